using ShiftRacer.Game.Content.Characters;
using ShiftRacer.Game.Content.Characters.Modelling;
using ShiftRacer.Game.Content.Courses.Kit;
using ShiftRacer.Platform;
using ShiftRacer.Platform.Graphics;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Game.Tests.Characters;

public sealed class CharacterMeshesTests
{
    private static List<Mesh> Meshes(GameObject obj)
    {
        var renderers = new List<MeshRenderer>();
        obj.GetComponentsInChildren(renderers, includeInactive: true);
        return renderers.ConvertAll(r => r.Mesh!);
    }

    [Fact]
    public void ModelsOfOneLookShareTheirPartMeshesAndOtherLooksGetTheirOwn()
    {
        var meshes = new CharacterMeshes();
        var first = Meshes(CharacterModelBuilder.Build(CharacterPalette.Blue, 0, meshes));
        int held = meshes.Count;
        var second = Meshes(CharacterModelBuilder.Build(CharacterPalette.Blue, 0, meshes));
        Assert.Equal(first, second);
        Assert.Equal(held, meshes.Count);

        var other = Meshes(CharacterModelBuilder.Build(CharacterPalette.Green, 0, meshes));
        Assert.Equal(first.Count, other.Count);
        Assert.Empty(first.Intersect(other));
        Assert.Equal(2 * held, meshes.Count);
    }

    [Fact]
    public void ASharedMeshIsTheOneABuildOfItsOwnWouldMake()
    {
        var shared = new CharacterMeshes();
        CharacterModelBuilder.Build(CharacterPalette.Player, 0, shared);
        var cached = Meshes(CharacterModelBuilder.Build(CharacterPalette.Player, 0, shared));
        var fresh = Meshes(CharacterModelBuilder.Build(CharacterPalette.Player));
        Assert.Equal(fresh.Count, cached.Count);
        for (int i = 0; i < fresh.Count; i++)
        {
            Assert.Equal(fresh[i].Name, cached[i].Name);
            Assert.Equal(fresh[i].Positions, cached[i].Positions);
            Assert.Equal(fresh[i].Indices, cached[i].Indices);
        }
    }

    [Fact]
    public void LevelsOfOneEngineBuildTheirRacersFromTheSameMeshes()
    {
        var engine = new Engine();
        var firstLevel = Meshes(new RacerFactory(engine).Rival("Blue", 1).GameObject);
        var secondLevel = Meshes(new RacerFactory(engine).Rival("Blue", 1).GameObject);
        var bodyParts = CharacterMeshes.For(engine.Resources).Count;
        Assert.True(bodyParts > 0);
        // The props are built for each racer; the body parts come from the engine's store.
        Assert.Equal(bodyParts, firstLevel.Intersect(secondLevel).Count());
    }
}
