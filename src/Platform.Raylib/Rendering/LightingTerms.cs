using System.Numerics;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Platform.Raylib.Rendering;

/// <summary>The scene lighting as the shaders take it.</summary>
internal readonly record struct LightingTerms(
    Vector3 SunDirection, Vector3 SunColor, Vector3 AmbientSky, Vector3 AmbientGround, Vector3 FogColor, Vector2 FogRange)
{
    public static LightingTerms From(in SceneLighting l)
    {
        Vector3 towardsSun = l.LightDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(-l.LightDirection) : Vector3.UnitY;
        Vector3 ambient = Rgb(l.AmbientColor) * l.AmbientIntensity;
        // the sky tints what faces up; what faces down gets a dimmer bounce
        Vector3 sky = ambient * Vector3.Lerp(Vector3.One, Rgb(l.SkyTop) * 1.25f, 0.3f);
        Vector3 ground = ambient * 0.72f;
        Vector2 fog = l.FogEnabled ? new Vector2(l.FogStart, 1f / (l.FogEnd - l.FogStart)) : Vector2.Zero;
        return new LightingTerms(towardsSun, Rgb(l.LightColor) * l.LightIntensity, sky, ground, Rgb(l.FogColor), fog);
    }

    /// <summary>How far towards the fog colour a point at <paramref name="distance"/> goes, 0..1.</summary>
    public float FogAmount(float distance) => Math.Clamp((distance - FogRange.X) * FogRange.Y, 0f, 1f);

    public static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
