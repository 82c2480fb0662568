/*
 * Tests the life of the surface that NavigationService builds. Bake makes a surface object or
 * rebuilds the existing one, the DeInit event destroys it together with the mesh, and a later Bake
 * starts anew. The layer mask is handed over when the surface is made, so its changes take hold
 * just after such a cycle.
 */
using ShiftRacer.Game.Frame.Events;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Game.Race;
using ShiftRacer.Game.Tests.Frame;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Navigation;

namespace ShiftRacer.Game.Tests.Race;

[Collection("GameStatics")]
public sealed class NavigationServiceTests : StaticsReset
{
    private readonly NavigationWorld _world;

    public NavigationServiceTests() => _world = new NavigationWorld();

    /// <summary>
    /// Searches the engine and does not ask the service, so a surface left behind by a second Bake
    /// would be found.
    /// </summary>
    private List<GameObject> Surfaces()
    {
        var found = new List<NavMeshSurface>();
        _world.Engine.FindObjectsOfType(found);
        return found.Select(s => s.GameObject).ToList();
    }

    [Fact]
    public void Bake_twice_rebuilds_one_surface_and_after_de_init_makes_a_new_one()
    {
        int baked = 0;
        _world.Service.OnBaked += () => baked++;
        Assert.Same(_world.Service, Services.Navigation);

        _world.Service.Bake();
        var first = Assert.Single(Surfaces());
        Assert.Equal(NavigationService.SURFACE_OBJECT_NAME, first.Name);
        // Kept to show that the second Bake replaces the mesh while the surface object stays the
        // same.
        var mesh = _world.Navigation.Mesh;
        _world.Service.Bake();
        Assert.Same(first, Assert.Single(Surfaces()));
        Assert.NotSame(mesh, _world.Navigation.Mesh);
        Assert.Equal(2, baked);

        ServicesEvents.DeInit();
        _world.Host.Step();
        Assert.True(first.IsDestroyed);
        Assert.Null(_world.Navigation.Mesh);
        Assert.Empty(Surfaces());

        _world.Service.Bake();
        var second = Assert.Single(Surfaces());
        Assert.NotSame(first, second);
        Assert.Equal(NavigationService.SURFACE_OBJECT_NAME, second.Name);
        Assert.NotNull(_world.Navigation.Mesh);
        Assert.Equal(3, baked);
    }

    [Fact]
    public void The_surface_holds_only_the_service_layers()
    {
        // The floor is on layer 6, so a mask for layer 3 finds nothing to bake: the mesh exists
        // but has no cells.
        _world.Service._layerMask = 1 << 3;
        _world.Service.Bake();
        Assert.Equal(0, _world.Navigation.Mesh!.CellCount);
        // The mask is the surface's from its making: it changes with the next surface.
        _world.Service._layerMask = 1 << NavigationWorld.GROUND;
        _world.Service.Bake();
        Assert.Equal(0, _world.Navigation.Mesh!.CellCount);
        ServicesEvents.DeInit();
        _world.Host.Step();
        _world.Service.Bake();
        // A range and not an exact count, which leaves room for how the edge of the floor falls on
        // the cells.
        Assert.InRange(_world.Navigation.Mesh!.CellCount, 9000, 10000);
    }
}
