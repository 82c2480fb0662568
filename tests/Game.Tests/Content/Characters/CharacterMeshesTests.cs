/*
 * These tests pin down how racer models share meshes through a CharacterMeshes store. Each test
 * builds models or whole templates, collects the meshes of their renderers in child order, and
 * compares them with each other or with the number of meshes the store holds. Sharing is checked
 * at three levels: a store passed in by hand, a kit that carries one, and the store that
 * CharacterMeshes.For finds in an engine's resources. Two tests also compare names and geometry
 * with a build that was given no store, so that sharing can't change what is drawn.
 */
using ShiftRacer.Game.Content.Characters;
using ShiftRacer.Game.Content.Characters.Modelling;
using ShiftRacer.Game.Content.Courses.Kit;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Graphics;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Game.Tests.Content.Characters;

public sealed class CharacterMeshesTests
{
    /// <summary>
    /// Gives one entry per renderer, hidden parts included, so a mesh drawn by two renderers is
    /// listed twice. Tests that compare with a store's Count therefore apply Distinct first.
    /// </summary>
    private static List<Mesh> Meshes(GameObject obj)
    {
        var renderers = new List<MeshRenderer>();
        obj.GetComponentsInChildren(renderers, includeInactive: true);
        return renderers.ConvertAll(r => r.Mesh!);
    }

    [Fact]
    public void LooksShareTheirBodyMeshesAndEachHeadGearGivesAHeadOfItsOwn()
    {
        var meshes = new CharacterMeshes();
        var tables = new OutfitTables();
        var first = Meshes(CharacterModelBuilder.Build(CharacterPalette.Blue, 0, meshes, tables));
        // Taken after the first build, so any mesh the second build adds to the store shows up as
        // a higher Count.
        int held = meshes.Count;
        var second = Meshes(CharacterModelBuilder.Build(CharacterPalette.Blue, 0, meshes, tables));
        Assert.Equal(first, second);
        Assert.Equal(held, meshes.Count);

        // The colours are in the tables: another look in other head gear differs only by its head.
        var other = Meshes(CharacterModelBuilder.Build(CharacterPalette.Green, 0, meshes, tables));
        Assert.Equal(first.Count, other.Count);
        // Except keeps the meshes the first look doesn't use, and Single fails unless exactly one
        // is left.
        var own = Assert.Single(other.Except(first));
        Assert.EndsWith("Head", own.Name);
        Assert.Equal(held + 1, meshes.Count);
    }

    [Fact]
    public void ASharedMeshIsTheOneABuildOfItsOwnWouldMake()
    {
        var shared = new CharacterMeshes();
        var tables = new OutfitTables();
        CharacterModelBuilder.Build(CharacterPalette.Player, 0, shared, tables);
        // The build before this one filled the store, so this one gets its meshes from there,
        // while the build without a store has to make its own.
        var cached = Meshes(CharacterModelBuilder.Build(CharacterPalette.Player, 0, shared, tables));
        var fresh = Meshes(CharacterModelBuilder.Build(CharacterPalette.Player));
        Assert.Equal(fresh.Count, cached.Count);
        for (int i = 0; i < fresh.Count; i++)
        {
            Assert.Equal(fresh[i].Name, cached[i].Name);
            Assert.Equal(fresh[i].Positions, cached[i].Positions);
            Assert.Equal(fresh[i].Indices, cached[i].Indices);
        }
    }

    /// <summary>
    /// Two factories stand for two levels here. What they have in common is the engine, so equal
    /// meshes must come from its resources and not from a factory.
    /// </summary>
    [Fact]
    public void LevelsOfOneEngineBuildTheirRacersFromTheSameMeshes()
    {
        var engine = new Engine();
        var firstLevel = Meshes(new RacerFactory(engine).Rival("Blue", 1).GameObject);
        var secondLevel = Meshes(new RacerFactory(engine).Rival("Blue", 1).GameObject);
        // Body and props alike come from the engine's store.
        Assert.Equal(firstLevel, secondLevel);
        Assert.Equal(CharacterMeshes.For(engine.Resources).Count, firstLevel.Distinct().Count());
    }

    [Theory]
    [InlineData("Player")]
    [InlineData("Blue")]
    public void MakingALooksMeshesAheadLeavesTheTemplateNothingToMake(string name)
    {
        var look = name == "Player" ? CharacterPalette.Player : CharacterPalette.Rival(name);
        var meshes = new CharacterMeshes();
        // Count is read before the template is built. An equal Count afterwards shows nothing was
        // missing, and the Distinct count below shows nothing was made that the template doesn't
        // draw.
        CharacterTemplates.MakeMeshes(look, meshes);
        int made = meshes.Count;
        var used = Meshes(CharacterTemplates.Build(look, new CharacterKit { Meshes = meshes }));
        Assert.Equal(made, meshes.Count);
        Assert.Equal(made, used.Distinct().Count());
    }

    [Fact]
    public void ATemplateFromKeptMeshesDrawsWhatAFreshTemplateDraws()
    {
        // The first Build only fills the kit's meshes; the second one is the template under test.
        // Colors are compared as well, since they are part of what the mesh draws.
        var kit = new CharacterKit();
        CharacterTemplates.Build(CharacterPalette.Player, kit);
        var cached = Meshes(CharacterTemplates.Build(CharacterPalette.Player, kit));
        var fresh = Meshes(CharacterTemplates.Build(CharacterPalette.Player));
        Assert.Equal(fresh.Count, cached.Count);
        for (int i = 0; i < fresh.Count; i++)
        {
            Assert.Equal(fresh[i].Name, cached[i].Name);
            Assert.Equal(fresh[i].Positions, cached[i].Positions);
            Assert.Equal(fresh[i].Colors, cached[i].Colors);
            Assert.Equal(fresh[i].Indices, cached[i].Indices);
        }
    }

    [Fact]
    public void KeptMeshesJoinTheStoresWithoutReplacingTheOnesInUse()
    {
        var engine = new Engine();
        // Blue's meshes are in the engine's store before the prepared ones arrive, so Keep meets
        // meshes the store already has.
        var inUse = Meshes(new RacerFactory(engine).Rival("Blue", 1).GameObject);
        var ahead = new CharacterMeshes();
        CharacterTemplates.MakeMeshes(CharacterPalette.Blue, ahead);
        CharacterTemplates.MakeMeshes(CharacterPalette.Green, ahead);
        CharacterMeshes.Keep(engine.Resources, ahead);

        var store = CharacterMeshes.For(engine.Resources);
        // The prepared set holds Blue and Green together. Equal counts mean Green's extra meshes
        // went in and Blue's were not added a second time.
        Assert.Equal(ahead.Count, store.Count);
        Assert.Equal(inUse, Meshes(new RacerFactory(engine).Rival("Blue", 1).GameObject));
        var green = Meshes(new RacerFactory(engine).Rival("Green", 2).GameObject);
        // Unchanged after building Green, so the racer took its meshes from those kept ahead.
        Assert.Equal(ahead.Count, store.Count);
        // of the racer only the head is Green's own: body and gear draw the same meshes through other tables
        Assert.Contains(green, m => m.Name.EndsWith("Head") && !inUse.Contains(m));
        // Intersect counts distinct shared meshes. At least one of Blue's must be missing from
        // Green, or the two would share everything, head included.
        Assert.NotEqual(inUse.Distinct().Count(), green.Intersect(inUse).Count());
    }
}
