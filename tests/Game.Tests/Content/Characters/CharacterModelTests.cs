/*
 * Checks the character model as CharacterModelBuilder makes it at rest: its bone tree, size,
 * sides, marker and colours, and the palette of looks it is built from. Bones are reached through
 * the model's Animator, and sizes are measured from the mesh vertices by Extent. Looks supplies
 * names to the theories and Look turns a name back into its look. Extent is also used by the
 * template and race tests, so a change to what it skips moves their limits too.
 */
using System.Numerics;
using ShiftRacer.Game.Content.Characters;
using ShiftRacer.Game.Content.Characters.Modelling;
using ShiftRacer.Game.Effects;
using ShiftRacer.Platform.Animation;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Graphics;
using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Game.Tests.Content.Characters;

public sealed class CharacterModelTests
{
    /// <summary>
    /// Each row is a bone and its parent bone. Hips is the root of the tree and has null, which the
    /// test reads as "directly under the body node".
    /// </summary>
    public static TheoryData<HumanBone, HumanBone?> Hierarchy => new()
    {
        { HumanBone.Hips, null },
        { HumanBone.Spine, HumanBone.Hips },
        { HumanBone.Chest, HumanBone.Spine },
        { HumanBone.Head, HumanBone.Chest },
        { HumanBone.LeftUpperArm, HumanBone.Chest },
        { HumanBone.LeftLowerArm, HumanBone.LeftUpperArm },
        { HumanBone.LeftHand, HumanBone.LeftLowerArm },
        { HumanBone.RightUpperArm, HumanBone.Chest },
        { HumanBone.RightLowerArm, HumanBone.RightUpperArm },
        { HumanBone.RightHand, HumanBone.RightLowerArm },
        { HumanBone.LeftUpperLeg, HumanBone.Hips },
        { HumanBone.LeftLowerLeg, HumanBone.LeftUpperLeg },
        { HumanBone.LeftFoot, HumanBone.LeftLowerLeg },
        { HumanBone.RightUpperLeg, HumanBone.Hips },
        { HumanBone.RightLowerLeg, HumanBone.RightUpperLeg },
        { HumanBone.RightFoot, HumanBone.RightLowerLeg },
    };

    [Theory]
    [MemberData(nameof(Hierarchy))]
    public void EveryBoneIsMappedToItsOwnNodeUnderItsParentBone(HumanBone bone, HumanBone? parent)
    {
        var model = CharacterModelBuilder.Build(CharacterPalette.Player);
        var animator = model.GetComponent<Animator>()!;

        var node = animator.GetBoneNode(bone);

        Assert.NotNull(node);
        Assert.Equal(bone.ToString(), node.GameObject.Name);
        Assert.True(node.IsChildOf(model.Node));
        // Same node, not just same name: the bone must hang from the very node the animator maps
        // to the parent, with nothing in between.
        if (parent is { } p) Assert.Same(animator.GetBoneNode(p), node.Parent);
        else Assert.Equal(CharacterModelBuilder.BODY, node.Parent!.GameObject.Name);
    }

    /// <summary>
    /// Together with the Hierarchy rows this catches a bone added to the enum but not to the
    /// builder's list.
    /// </summary>
    [Fact]
    public void ModelMapsEveryHumanBone() =>
        Assert.Equal(Enum.GetValues<HumanBone>().Length, CharacterModelBuilder.Bones.Count);

    [Theory]
    [MemberData(nameof(Looks))]
    public void RestModelStandsOnItsOriginAndIsChildSized(string name)
    {
        var model = CharacterModelBuilder.Build(Look(name));

        var (low, high) = Extent(model);

        // The lowest vertex may be 1 cm off the origin's height at most, taking a unit as a metre,
        // so a racer placed on the ground neither floats nor sinks.
        Assert.InRange(low.Y, -0.01f, 0.01f);
        Assert.InRange(high.Y, 1.05f, 1.35f);
        // Left and right halves mirror each other, so the body is centred over the origin.
        Assert.InRange(low.X + high.X, -0.02f, 0.02f);
    }

    /// <summary>
    /// Forward is +z, so left is the negative x side. Swapped limbs would still pass the symmetry
    /// check on the extent, which is why the sides are tested on their own.
    /// </summary>
    [Fact]
    public void LeftLimbsAreOnTheLeftOfAModelFacingForward()
    {
        var model = CharacterModelBuilder.Build(CharacterPalette.Blue);
        var animator = model.GetComponent<Animator>()!;

        Assert.True(animator.GetBoneNode(HumanBone.LeftHand)!.Position.X < 0f);
        Assert.True(animator.GetBoneNode(HumanBone.RightHand)!.Position.X > 0f);
        Assert.True(animator.GetBoneNode(HumanBone.LeftFoot)!.Position.X < 0f);
        Assert.True(animator.GetBoneNode(HumanBone.RightFoot)!.Position.X > 0f);
    }

    [Fact]
    public void OnlyTheUsersCharacterCarriesTheMarker()
    {
        // Find returns null for a name that isn't there, which is how the rivals are told apart
        // here.
        Assert.NotNull(CharacterModelBuilder.Build(CharacterPalette.Player).Node.Find(CharacterModelBuilder.MARKER));
        foreach (var rival in CharacterPalette.Rivals)
            Assert.Null(CharacterModelBuilder.Build(rival).Node.Find(CharacterModelBuilder.MARKER));
    }

    [Fact]
    public void EveryLookHasItsOwnShirtAndHeadGear()
    {
        var looks = new List<CharacterLook> { CharacterPalette.Player };
        looks.AddRange(CharacterPalette.Rivals);

        // The user's look and five rivals. The loops below start j after i, so the six looks give
        // 15 pairs, each compared once.
        Assert.Equal(6, looks.Count);
        for (int i = 0; i < looks.Count; i++)
        {
            for (int j = i + 1; j < looks.Count; j++)
            {
                Assert.NotEqual(looks[i].HeadGear, looks[j].HeadGear);
                // The shirts must be more than 0.25 apart in RGB. Two that differ in one channel
                // only, say 0.4 and 0.6, are 0.2 apart and would fail.
                Assert.True(Distance(looks[i].Body, looks[j].Body) > 0.25f, $"{looks[i].Name} and {looks[j].Name} wear shirts too alike");
            }
        }
    }

    /// <summary>
    /// The rows mix upper and lower case on purpose: the lookup has to ignore case.
    /// </summary>
    [Theory]
    [InlineData("Blue")]
    [InlineData("purple")]
    [InlineData("TEAL")]
    public void RivalsAreFoundByTheNamesTheLevelsGive(string name) =>
        Assert.Equal(name, CharacterPalette.Rival(name).Name, ignoreCase: true);

    [Fact]
    public void AnUnknownRivalNameListsTheLooks()
    {
        var e = Assert.Throws<ArgumentException>(() => CharacterPalette.Rival("Orange"));
        Assert.Contains("Orange", e.Message);
        // The list is matched as one string, so the order of the rivals and the separators count.
        // A new rival at the end still passes, one in the middle does not.
        Assert.Contains("Blue, Green, Yellow, Purple, Teal", e.Message);
    }

    [Fact]
    public void BodyPartsShowTheLooksColoursThroughItsTableOnTheSharedMaterial()
    {
        // Each model gets a mesh store of its own but both get the same tables, so the shared
        // material can only come from the tables.
        var tables = new OutfitTables();
        var green = CharacterModelBuilder.Build(CharacterPalette.Green, 0, new CharacterMeshes(), tables);
        var blue = CharacterModelBuilder.Build(CharacterPalette.Blue, 0, new CharacterMeshes(), tables);
        var chest = Chest(green);

        Assert.Same(tables.Material, chest.Material);
        Assert.Same(tables.Material, Chest(blue).Material);
        var table = chest.GameObject.GetComponent<LUTRenderer>()!;
        Assert.Same(chest, table._renderer);
        Assert.Same(tables.For(CharacterPalette.Green), table.Asset);

        // every vertex of the chest reads its colour from the table: green's shirt, never the user's accent
        var shown = new HashSet<Color>();
        var pixels = table.Asset!.LUT!.Pixels!;
        for (int i = 0; i < chest.Mesh!.VertexCount; i++)
        {
            // U runs from 0 to 1 across the table and the cast drops the fraction, so a U in the
            // middle of texel 3 gives 3. A texel takes four bytes: texel 3 starts at byte 12 and
            // its colour is in bytes 12 to 14, with the fourth left out. The result is multiplied
            // by the vertex colour, as a tint.
            int texel = (int)(chest.Mesh.Uvs[i].X * LUTAsset.SIZE);
            shown.Add(Color.FromBytes(pixels[texel * 4], pixels[texel * 4 + 1], pixels[texel * 4 + 2]) * chest.Mesh.Colors![i]);
        }
        Assert.Contains(CharacterPalette.Green.Body, shown);
        Assert.DoesNotContain(CharacterPalette.Player.Accent, shown);
    }

    /// <summary>
    /// A key stands for a place in the table, so a mix of a key and another colour has no place of
    /// its own to point to.
    /// </summary>
    [Fact]
    public void AColourBlendedFromATableKeyIsRefusedWhenTheMeshIsMade()
    {
        var w = new ShapeWriter();
        w.Sphere(Matrix4x4.Identity, OutfitKeys.Key(OutfitKeys.SKIN));
        // Both spheres are written outside Assert.Throws. The writer has to accept the blended
        // colour here and refuse it only in ToMesh.
        w.Sphere(Matrix4x4.Identity, Color.Lerp(OutfitKeys.Key(OutfitKeys.SKIN), Color.White, 0.5f));
        Assert.Throws<InvalidOperationException>(() => w.ToMesh("Blended"));
    }

    private static MeshRenderer Chest(GameObject model) =>
        model.GetComponent<Animator>()!.GetBoneNode(HumanBone.Chest)!.GameObject.GetComponent<MeshRenderer>()!;

    /// <summary>
    /// Names are handed out in place of the looks, so each test case is listed under a readable
    /// name; the test gets the look back through Look.
    /// </summary>
    public static TheoryData<string> Looks()
    {
        var data = new TheoryData<string> { CharacterPalette.Player.Name };
        foreach (var rival in CharacterPalette.Rivals) data.Add(rival.Name);
        return data;
    }

    /// <summary>
    /// Unlike CharacterPalette.Rival this also knows the user's look, and it matches the name
    /// exactly, case included.
    /// </summary>
    internal static CharacterLook Look(string name)
    {
        if (name == CharacterPalette.Player.Name) return CharacterPalette.Player;
        foreach (var rival in CharacterPalette.Rivals)
        {
            if (rival.Name == name) return rival;
        }
        throw new ArgumentException(name);
    }

    /// <summary>The box around every mesh vertex of the body (not the floating marker nor hidden parts), in the root's frame.</summary>
    internal static (Vector3 Low, Vector3 High) Extent(GameObject root)
    {
        // Null for rivals, which have no marker; the loop then leaves nothing out on its account.
        var marker = root.Node.Find(CharacterModelBuilder.MARKER);
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
        // Starting from the opposite extremes lets the first vertex set both corners. If every
        // renderer were skipped, low would stay above high.
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        foreach (var renderer in renderers)
        {
            // Folded props are scaled to almost nothing. With an even scale s the test is 3s² <
            // 0.000001, so parts below about 0.0006 are left out.
            if (renderer.Node.LossyScale.LengthSquared() < 1e-6f) continue;
            if (marker != null && renderer.Node.IsChildOf(marker)) continue;
            // Vectors are rows here, so the matrices apply from left to right: mesh to world, then
            // world to root. The box thus doesn't depend on where the root stands.
            var toRoot = renderer.Node.LocalToWorld * root.Node.WorldToLocal;
            foreach (var p in renderer.Mesh!.Positions)
            {
                var q = Vector3.Transform(p, toRoot);
                low = Vector3.Min(low, q);
                high = Vector3.Max(high, q);
            }
        }
        return (low, high);
    }

    /// <summary>
    /// Straight-line distance over red, green and blue; alpha plays no part.
    /// </summary>
    private static float Distance(Color a, Color b) =>
        MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
}
