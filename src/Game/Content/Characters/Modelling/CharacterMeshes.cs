using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Platform.Resources;

namespace ShiftRacer.Game.Content.Characters.Modelling;

/// <summary>
/// The characters' part meshes by the look they were built in (for the body and gear that is a key look of
/// <see cref="OutfitKeys"/>, whose colours point into the racers' tables), built on first use and then
/// shared by every racer in every level: a look always gives the same geometry, and meshes are shared
/// assets nobody changes.
/// </summary>
public sealed class CharacterMeshes : ISharedAsset
{
    private const string RESOURCE_PATH = "Characters/CharacterMeshes";

    private readonly Dictionary<(CharacterLook Look, string Part), Mesh> _meshes = new();

    /// <summary>The instance kept in <paramref name="store"/> (one per engine).</summary>
    public static CharacterMeshes For(ResourceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (store.Exists(RESOURCE_PATH)) return store.Load<CharacterMeshes>(RESOURCE_PATH);
        var meshes = new CharacterMeshes();
        store.Register(RESOURCE_PATH, meshes);
        return meshes;
    }

    /// <summary>
    /// Makes <paramref name="meshes"/> the instance of <paramref name="store"/>, or, when it has one already,
    /// adds to that the parts it lacks (the ones it has stay, as objects already use them).
    /// </summary>
    public static void Keep(ResourceStore store, CharacterMeshes meshes)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(meshes);
        if (!store.Exists(RESOURCE_PATH))
        {
            store.Register(RESOURCE_PATH, meshes);
            return;
        }
        var kept = store.Load<CharacterMeshes>(RESOURCE_PATH);
        if (kept == meshes) return;
        foreach (var (key, mesh) in meshes._meshes) kept._meshes.TryAdd(key, mesh);
    }

    /// <summary>Meshes held so far.</summary>
    public int Count => _meshes.Count;

    /// <summary>The <paramref name="part"/> mesh of <paramref name="look"/>, built by <paramref name="build"/> the first time.</summary>
    public Mesh Get(CharacterLook look, string part, Func<CharacterLook, Mesh> build)
    {
        ArgumentNullException.ThrowIfNull(look);
        if (_meshes.TryGetValue((look, part), out var mesh)) return mesh;
        mesh = build(look);
        _meshes.Add((look, part), mesh);
        return mesh;
    }
}
