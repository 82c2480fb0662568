using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Game.Content.Race.Coins;

/// <summary>
/// The coin's shared looks, made once per engine: a thick disc with a raised face on each side, in a warm
/// gold that glows a little so it reads against the course in any light, and the spark colours.
/// </summary>
public sealed class CoinArt : ISharedAsset
{
    public const float RADIUS = 0.38f;
    public const float THICKNESS = 0.09f;

    private const string RESOURCE_PATH = "Race/CoinArt";

    public static readonly Color Gold = Color.FromBytes(255, 196, 38);
    public static readonly Color DeepGold = Color.FromBytes(222, 146, 18);
    public static readonly Color Spark = Color.FromBytes(255, 236, 140);

    public CoinArt()
    {
        Rim = MeshBuilder.Cylinder(RADIUS, THICKNESS, 28);
        Face = MeshBuilder.Cylinder(RADIUS * 0.72f, THICKNESS * 1.35f, 28);
        RimMaterial = new Material(DeepGold) { Name = "CoinRim", Emission = new Color(0.22f, 0.13f, 0f, 1f) };
        FaceMaterial = new Material(Gold) { Name = "CoinFace", Emission = new Color(0.3f, 0.2f, 0.02f, 1f) };
    }

    /// <summary>The disc, upright along local y; the coin turns it to face along z.</summary>
    public Mesh Rim { get; }

    /// <summary>The raised face, a smaller and thicker disc inside the rim.</summary>
    public Mesh Face { get; }

    public Material RimMaterial { get; }
    public Material FaceMaterial { get; }

    /// <summary>The engine's instance, made on first use and kept in its resource store.</summary>
    public static CoinArt For(Engine engine) =>
        EngineArt.For<CoinArt>(engine, RESOURCE_PATH);

    /// <summary>Makes <paramref name="art"/> the engine's instance, unless it has one already.</summary>
    public static void Keep(Engine engine, CoinArt art) =>
        EngineArt.Keep(engine, RESOURCE_PATH, art);
}
