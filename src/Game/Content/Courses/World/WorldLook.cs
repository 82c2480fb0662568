/*
 * Four fixed looks, one per time of day, and the lookup that picks between them. Each starts from
 * SceneLighting.Default and overrides part of it, so a change to that default reaches every
 * property a look leaves out. CourseWorld.Build hands Lighting to the scene, clears the screen to
 * its SkyHorizon, and colours the water, hills and clouds from the rest.
 */
using System.Numerics;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Game.Content.Courses.World;

/// <summary>The colours of one time of day: the scene's light, sky and fog, and the water and hills of the backdrop.</summary>
public sealed record WorldLook(SceneLighting Lighting, Color Water, Color HillTop, Color HillFoot, Color Cloud)
{
    /// <summary>
    /// Day has no arm of its own: it and any value without one fall through to the last, so a new
    /// theme left out here silently looks like Day.
    /// </summary>
    public static WorldLook For(WorldTheme theme) => theme switch
    {
        WorldTheme.Morning => Morning,
        WorldTheme.Sunset => Sunset,
        WorldTheme.Evening => Evening,
        _ => Day,
    };

    /// <summary>
    /// Changes only the fog distances. The four trailing colours are positional (water, hill top,
    /// hill foot, cloud) and share a type, so swapping two still compiles.
    /// </summary>
    private static readonly WorldLook Day = new(
        SceneLighting.Default with { FogStart = 70f, FogEnd = 330f },
        Color.FromBytes(86, 182, 214), Color.FromBytes(120, 196, 110), Color.FromBytes(70, 140, 96), Color.White);

    /// <summary>
    /// Sets no light or ambient intensity, so both stay at the default's.
    /// </summary>
    private static readonly WorldLook Morning = new(
        SceneLighting.Default with
        {
            LightDirection = new Vector3(-0.55f, -0.6f, 0.55f),
            LightColor = new Color(1f, 0.92f, 0.8f),
            AmbientColor = new Color(0.86f, 0.82f, 0.88f),
            SkyTop = Color.FromBytes(0x6C, 0xA8, 0xE8),
            SkyHorizon = Color.FromBytes(0xFA, 0xDD, 0xC8),
            SkyBottom = Color.FromBytes(0xF6, 0xE8, 0xE0),
            FogColor = Color.FromBytes(0xF2, 0xDE, 0xD2),
            FogStart = 60f,
            FogEnd = 300f,
        },
        Color.FromBytes(110, 176, 210), Color.FromBytes(150, 200, 120), Color.FromBytes(96, 150, 110), Color.FromBytes(255, 246, 240));

    /// <summary>
    /// The lowest light of the three directions set here, about 27 degrees below horizontal.
    /// </summary>
    private static readonly WorldLook Sunset = new(
        SceneLighting.Default with
        {
            LightDirection = new Vector3(0.5f, -0.45f, 0.75f),
            LightColor = new Color(1f, 0.78f, 0.58f),
            LightIntensity = 0.78f,
            AmbientColor = new Color(0.9f, 0.74f, 0.74f),
            AmbientIntensity = 0.52f,
            SkyTop = Color.FromBytes(0x5A, 0x62, 0xB8),
            SkyHorizon = Color.FromBytes(0xFF, 0xB0, 0x78),
            SkyBottom = Color.FromBytes(0xFF, 0xD0, 0xA8),
            FogColor = Color.FromBytes(0xF8, 0xB8, 0x90),
            FogStart = 60f,
            FogEnd = 300f,
        },
        Color.FromBytes(118, 140, 196), Color.FromBytes(176, 150, 120), Color.FromBytes(120, 96, 110), Color.FromBytes(255, 226, 214));

    /// <summary>
    /// The shortest fog range, with weaker direct light than Sunset (0.66 against 0.78) but
    /// stronger ambient (0.6 against 0.52).
    /// </summary>
    private static readonly WorldLook Evening = new(
        SceneLighting.Default with
        {
            LightDirection = new Vector3(-0.4f, -0.7f, 0.6f),
            LightColor = new Color(0.86f, 0.88f, 1f),
            LightIntensity = 0.66f,
            AmbientColor = new Color(0.66f, 0.72f, 0.92f),
            AmbientIntensity = 0.6f,
            SkyTop = Color.FromBytes(0x23, 0x2E, 0x6E),
            SkyHorizon = Color.FromBytes(0x8C, 0x9E, 0xD8),
            SkyBottom = Color.FromBytes(0xB4, 0xC0, 0xE6),
            FogColor = Color.FromBytes(0x98, 0xA8, 0xDA),
            FogStart = 55f,
            FogEnd = 280f,
        },
        Color.FromBytes(60, 96, 168), Color.FromBytes(84, 128, 132), Color.FromBytes(54, 80, 110), Color.FromBytes(226, 232, 255));
}
