using ShiftRacer.Game.Effects;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Graphics;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Platform.Resources;

namespace ShiftRacer.Game.Content.Characters;

/// <summary>
/// The one material every racer's body and gear is drawn with (and its double-sided twin for sails), and
/// each look's lookup table for them: the template of <see cref="OutfitKeys"/>' entries filled with the
/// look's outfit colours (body, accent, seams, trims, badge, the team colour of its gear) and its own
/// colours (skin, cheeks, hair). Kept in the engine's store for the run.
/// </summary>
public sealed class OutfitTables : ISharedAsset
{
    private const string RESOURCE_PATH = "Characters/OutfitTables";

    private readonly Dictionary<CharacterLook, LUTAsset> _tables = new();

    public OutfitTables()
    {
        Material = new Material(Color.White) { Name = "Racer Outfit", Texture = For(CharacterPalette.Player).LUT };
        DoubleSidedMaterial = new Material(Color.White) { Name = "Racer Gear Cloth", Texture = Material.Texture, DoubleSided = true };
    }

    /// <summary>The entries of every outfit table, in the order its colour sets give them.</summary>
    public static LUTTemplateAsset Template { get; } = new()
    {
        Elements =
        [
            new LUTTemplateElement { Name = "Body", Value = OutfitKeys.BODY },
            new LUTTemplateElement { Name = "Accent", Value = OutfitKeys.ACCENT },
            new LUTTemplateElement { Name = "Seam", Value = OutfitKeys.SEAM },
            new LUTTemplateElement { Name = "Trim", Value = OutfitKeys.TRIM },
            new LUTTemplateElement { Name = "Badge", Value = OutfitKeys.BADGE },
            new LUTTemplateElement { Name = "Team", Value = OutfitKeys.TEAM },
            new LUTTemplateElement { Name = "Skin", Value = OutfitKeys.SKIN },
            new LUTTemplateElement { Name = "Blush", Value = OutfitKeys.BLUSH },
            new LUTTemplateElement { Name = "Hair", Value = OutfitKeys.HAIR },
        ],
    };

    /// <summary>The material all racers share; its own texture is the user's character's table.</summary>
    public Material Material { get; }

    /// <summary>The same for thin cloth seen from both sides (sails, canopies).</summary>
    public Material DoubleSidedMaterial { get; }

    /// <summary>The instance kept in <paramref name="store"/> (one per engine).</summary>
    public static OutfitTables For(ResourceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (store.Exists(RESOURCE_PATH)) return store.Load<OutfitTables>(RESOURCE_PATH);
        var tables = new OutfitTables();
        store.Register(RESOURCE_PATH, tables);
        return tables;
    }

    /// <summary>Gives <paramref name="renderer"/> the table of <paramref name="look"/> through a lookup-table renderer of its own.</summary>
    public LUTRenderer Apply(MeshRenderer renderer, CharacterLook look)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        var table = renderer.GameObject.AddComponent<LUTRenderer>();
        table._renderer = renderer;
        table._property = Material.MainTextureProperty;
        table.Asset = For(look);
        return table;
    }

    /// <summary>
    /// Gives <paramref name="renderer"/> the table of <paramref name="look"/> once, as an override of its own:
    /// for a figure whose look never changes, which then costs nothing per frame.
    /// </summary>
    public void Fix(MeshRenderer renderer, CharacterLook look)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        var block = new MaterialPropertyBlock();
        renderer.GetPropertyBlock(block);
        block.SetTexture(Material.MainTextureProperty, For(look).LUT);
        renderer.SetPropertyBlock(block);
    }

    /// <summary>The table of <paramref name="look"/>, made the first time.</summary>
    public LUTAsset For(CharacterLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        if (_tables.TryGetValue(look, out var table)) return table;
        var outfit = new LUTColorAsset { Values = [look.Body, look.Accent, look.Seam, look.Trim, look.Badge, look.Team] };
        var own = new LUTColorAsset { Values = [look.Skin, look.Blush, look.Hair] };
        table = LUTAsset.Create(look.Name + " Outfit", Template, outfit, own);
        _tables.Add(look, table);
        return table;
    }
}
