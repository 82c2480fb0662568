/*
 * Holds the one surface that queries run on, bakes new ones from colliders, and keeps obstacle
 * holes in step with their obstacles. Build only returns a mesh; AddData must put it in use before
 * SamplePosition or CalculatePath can answer from it. Obstacles register through Add and Remove,
 * and UpdateCarving then compares each one with the hole recorded on it, lifting and cutting as
 * needed. That record, the Carved fields of NavMeshObstacle, is what lets a hole be undone
 * exactly.
 */
using System.Numerics;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Physics;

namespace ShiftRacer.Platform.Navigation;

/// <summary>
/// The engine's navigation: get it with <c>engine.GetOrAddSystem&lt;NavigationSystem&gt;()</c>. Bakes
/// surfaces from the loaded colliders, answers nearest-point and path queries on the surface in use, and
/// keeps the carving obstacles' holes where the obstacles are (after each frame's late update). It takes
/// no part in physics steps.
/// </summary>
public sealed class NavigationSystem : IEngineSystem
{
    /// <summary>
    /// Holds one entry per agent type, since SetSettings replaces in place; an index therefore
    /// stays with its type.
    /// </summary>
    private readonly List<NavMeshBuildSettings> _settings = [new NavMeshBuildSettings()];
    private readonly List<NavMeshObstacle> _obstacles = new();
    /// <summary>
    /// Scratch list for Build, emptied after use so that it does not keep destroyed colliders
    /// alive.
    /// </summary>
    private readonly List<Collider> _colliders = new();
    private readonly NavMeshGeometry _geometry = new();
    /// <summary>
    /// Null until OnAttach: Build throws without it, and the obstacle clock reads 0.
    /// </summary>
    private Engine? _engine;

    /// <summary>The surface queries run on: the one added last, or null.</summary>
    public NavMesh? Mesh { get; private set; }

    public void OnAttach(Engine engine) => _engine = engine;

    public int GetSettingsCount() => _settings.Count;

    public NavMeshBuildSettings GetSettingsByIndex(int index) => _settings[index];

    /// <summary>The build settings of agent type <paramref name="agentTypeId"/>; agent type 0 always exists.</summary>
    public NavMeshBuildSettings GetSettingsById(int agentTypeId)
    {
        foreach (var settings in _settings)
        {
            if (settings.AgentTypeId == agentTypeId) return settings;
        }
        throw new ArgumentOutOfRangeException(nameof(agentTypeId), agentTypeId, "No such agent type.");
    }

    /// <summary>Adds the settings of another agent type, or replaces those of the same type.</summary>
    public void SetSettings(NavMeshBuildSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        int i = _settings.FindIndex(s => s.AgentTypeId == settings.AgentTypeId);
        if (i >= 0) _settings[i] = settings;
        else _settings.Add(settings);
    }

    /// <summary>Bakes a surface from the enabled, solid colliders of the loaded scenes on <paramref name="layerMask"/>.</summary>
    public NavMesh Build(int layerMask, int agentTypeId = 0)
    {
        var engine = _engine ?? throw new InvalidOperationException("The navigation system is not attached to an engine.");
        // The geometry is reused between bakes and would otherwise still hold the shapes of the
        // last one.
        _geometry.Clear();
        engine.FindObjectsOfType(_colliders);
        foreach (var collider in _colliders)
        {
            // The mask is tested by bit: a collider on layer 3 needs bit value 8, and a mask of -1
            // accepts every layer.
            if (collider.IsTrigger || !collider.IsActiveAndEnabled || (layerMask & (1 << collider.Layer)) == 0) continue;
            AddCollider(collider, _geometry);
        }
        _colliders.Clear();
        return NavMeshBuilder.Build(_geometry, GetSettingsById(agentTypeId));
    }

    /// <summary>Puts <paramref name="mesh"/> in use; the obstacles carve into it at once.</summary>
    public void AddData(NavMesh mesh)
    {
        // A null mesh throws before the assignment, so the surface in use stays.
        Mesh = mesh ?? throw new ArgumentNullException(nameof(mesh));
        UpdateCarving(0f);
    }

    public void RemoveData(NavMesh mesh)
    {
        // A mesh that is no longer in use is ignored, so a late removal cannot take away the
        // surface that replaced it.
        if (Mesh != mesh) return;
        foreach (var obstacle in _obstacles) Uncarve(obstacle);
        Mesh = null;
    }

    public bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        // Without a mesh the query is skipped, and the caller gets this empty hit along with
        // false.
        hit = default;
        return Mesh != null && Mesh.SamplePosition(sourcePosition, out hit, maxDistance, areaMask);
    }

    public bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (Mesh == null)
        {
            // Clears the corners of an earlier query, which would otherwise pass for this one's
            // result.
            path.ClearCorners();
            return false;
        }
        return Mesh.CalculatePath(sourcePosition, targetPosition, areaMask, path);
    }

    /// <summary>
    /// Passes the engine's running time, not the frame's delta, because StillSince is a point in
    /// time.
    /// </summary>
    public void AfterLateUpdate(float deltaTime) => UpdateCarving(_engine?.Time.Time ?? 0f);

    /// <summary>Moves every carving obstacle's hole to where the obstacle is now.</summary>
    public void UpdateCarving(float now)
    {
        for (int i = 0; i < _obstacles.Count; i++) UpdateCarving(_obstacles[i], now);
    }

    /// <summary>
    /// Obstacles are listed whether or not they carve, so Carving can be switched on later. Nothing
    /// is cut here; the wait for standing still starts now, and a later UpdateCarving makes the
    /// hole.
    /// </summary>
    internal void Add(NavMeshObstacle obstacle)
    {
        if (_obstacles.Contains(obstacle)) return;
        _obstacles.Add(obstacle);
        obstacle.LastPosition = obstacle.Node.Position;
        obstacle.StillSince = _engine?.Time.Time ?? 0f;
    }

    internal void Remove(NavMeshObstacle obstacle)
    {
        // Once off the list the obstacle gets no more updates, so its hole has to be lifted here.
        Uncarve(obstacle);
        _obstacles.Remove(obstacle);
    }

    private void UpdateCarving(NavMeshObstacle obstacle, float now)
    {
        var mesh = Mesh;
        var position = obstacle.Node.Position;
        // Compared exactly, so the slightest movement restarts the wait. With a wait of 0.5, an
        // obstacle last seen moving at 10.0 is not carved at 10.3 but is at 10.5.
        if (position != obstacle.LastPosition)
        {
            obstacle.LastPosition = position;
            obstacle.StillSince = now;
        }
        else if (obstacle.CarvedInto == mesh && mesh != null && obstacle.Carving)
        {
            // Standing where its hole already is (its shape is read when it moves).
            return;
        }
        // Also reached by an obstacle at rest whose Carving was switched off or whose hole is in
        // another mesh; Uncarve then lifts the old hole from the mesh it was cut into.
        bool wanted = mesh != null && obstacle.Carving &&
            (!obstacle.CarveOnlyStationary || now - obstacle.StillSince >= obstacle.CarvingTimeToStationary);
        if (!wanted)
        {
            Uncarve(obstacle);
            return;
        }
        var node = obstacle.Node;
        // A mirrored object has negative scale, which would turn the radius and height negative.
        var scale = Vector3.Abs(node.LossyScale);
        var centre = node.TransformPoint(obstacle.Center);
        // The wider horizontal scale counts, as the hole is a round disc. Radius 0.5 at scale (2,
        // 1, 1) with an agent radius of 0.4 gives 0.5 * 2 + 0.4 = 1.4.
        float radius = obstacle.Radius * MathF.Max(scale.X, scale.Z) + mesh!.Settings.AgentRadius;
        // A capsule is never shorter than its diameter: height 1 with that same scaled radius of 1
        // gives max(1, 2) / 2 = 1. The agent radius widens the hole but does not raise it.
        float half = MathF.Max(obstacle.Height * scale.Y, 2f * obstacle.Radius * MathF.Max(scale.X, scale.Z)) / 2f;
        if (obstacle.CarvedInto == mesh && obstacle.CarvedCentre == centre && obstacle.CarvedRadius == radius && obstacle.CarvedTop == centre.Y + half)
            return;
        // Must come before the fields below are overwritten, since they are the only record of the
        // old hole.
        Uncarve(obstacle);
        mesh.Carve(centre, radius, centre.Y - half, centre.Y + half, 1);
        obstacle.CarvedInto = mesh;
        obstacle.CarvedCentre = centre;
        obstacle.CarvedRadius = radius;
        obstacle.CarvedBottom = centre.Y - half;
        obstacle.CarvedTop = centre.Y + half;
    }

    private static void Uncarve(NavMeshObstacle obstacle)
    {
        // Repeats the recorded disc with -1 rather than working it out again, as the obstacle may
        // have moved or changed size since. With no hole recorded nothing happens, so a second
        // call is harmless.
        obstacle.CarvedInto?.Carve(obstacle.CarvedCentre, obstacle.CarvedRadius, obstacle.CarvedBottom, obstacle.CarvedTop, -1);
        obstacle.CarvedInto = null;
    }

    /// <summary>
    /// Turns one collider into world-space shapes. A collider type without a case here, or a mesh
    /// lacking vertices or indices, adds nothing.
    /// </summary>
    private static void AddCollider(Collider collider, NavMeshGeometry geometry)
    {
        var node = collider.Node;
        switch (collider)
        {
            case BoxCollider box:
                geometry.AddBox(node.LocalToWorld, box.Center, box.Size);
                break;
            case SphereCollider sphere:
            {
                var s = Vector3.Abs(node.LossyScale);
                // A sphere has a single radius, so the largest scale is used: radius 0.5 at scale
                // (1, 3, 2) becomes 1.5, covering the stretched shape.
                geometry.AddSphere(node.TransformPoint(sphere.Center), sphere.Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
                break;
            }
            case CapsuleCollider capsule:
            {
                // The length includes the round ends and so is at least the diameter: radius 0.5
                // with height 0.6 gives a box of 1 by 1 by 1. The size stays local, and
                // LocalToWorld applies the scale.
                float d = 2f * capsule.Radius, along = MathF.Max(capsule.Height, d);
                var size = capsule.Direction switch
                {
                    CapsuleDirection.X => new Vector3(along, d, d),
                    CapsuleDirection.Z => new Vector3(d, d, along),
                    _ => new Vector3(d, along, d),
                };
                geometry.AddBox(node.LocalToWorld, capsule.Center, size);
                break;
            }
            case MeshCollider mesh when mesh.Vertices != null && mesh.Indices != null:
            {
                var v = mesh.Vertices;
                var ix = mesh.Indices;
                var m = node.LocalToWorld;
                // Three indices make a triangle, and an incomplete group at the end is left out: 7
                // indices give two triangles.
                for (int i = 0; i + 2 < ix.Length; i += 3)
                    geometry.AddTriangle(Vector3.Transform(v[ix[i]], m), Vector3.Transform(v[ix[i + 1]], m), Vector3.Transform(v[ix[i + 2]], m));
                break;
            }
        }
    }
}
