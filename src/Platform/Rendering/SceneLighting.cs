using System.Numerics;
using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Platform.Rendering;

/// <summary>The sun, the sky and the haze of a scene.</summary>
public readonly record struct SceneLighting
{
    /// <summary>The direction the sunlight travels (from the sun towards the ground); need not be unit length.</summary>
    public Vector3 LightDirection { get; init; }

    public Color LightColor { get; init; }

    public float LightIntensity { get; init; }

    /// <summary>Light that reaches every surface; tinted by the sky colours above and below.</summary>
    public Color AmbientColor { get; init; }

    public float AmbientIntensity { get; init; }

    public Color SkyTop { get; init; }

    public Color SkyHorizon { get; init; }

    public Color SkyBottom { get; init; }

    /// <summary>Draws the sky gradient behind the world; false clears to the frame's clear colour.</summary>
    public bool DrawSky { get; init; }

    public Color FogColor { get; init; }

    /// <summary>Distance from the camera where fog begins.</summary>
    public float FogStart { get; init; }

    /// <summary>Distance where surfaces take the fog colour fully; fog is off when not beyond <see cref="FogStart"/>.</summary>
    public float FogEnd { get; init; }

    public bool FogEnabled => FogEnd > FogStart;

    /// <summary>A bright, clear day: warm sun from behind a camera that looks down the course, blue sky, pale haze.</summary>
    public static SceneLighting Default => new()
    {
        LightDirection = new Vector3(0.35f, -0.8f, 0.45f),
        LightColor = new Color(1f, 0.96f, 0.88f),
        LightIntensity = 0.72f,
        AmbientColor = new Color(0.78f, 0.82f, 0.9f),
        AmbientIntensity = 0.56f,
        SkyTop = Color.FromBytes(0x3E, 0x9C, 0xF0),
        SkyHorizon = Color.FromBytes(0xCF, 0xEA, 0xFA),
        SkyBottom = Color.FromBytes(0xE6, 0xF2, 0xF8),
        DrawSky = true,
        FogColor = Color.FromBytes(0xCF, 0xEA, 0xFA),
        FogStart = 40f,
        FogEnd = 180f,
    };
}
