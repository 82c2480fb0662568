/*
 * Draws small 3D scenes into an offscreen target and checks the resulting pixels, covering depth
 * order, handedness, face culling, fog, lighting, sky, shadows, particles, mesh updates and
 * textures. A typical test fills a DrawList, wraps it with TestScene.Frame, passes the frame and a
 * picture name to the shared fixture's Render, then samples the returned RgbImage at fixed
 * coordinates. The culling test instead calls the renderer inside the fixture's Run and reads its
 * counters. Sample coordinates treat pixel 48 as the middle of the picture, so they depend on
 * TestScene.Size and on the scene's default camera.
 */
using System.Numerics;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Raylib.Rendering;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Platform.Rendering.Ui;
using ShiftRacer.Visual.Tests.Infrastructure;

namespace ShiftRacer.Visual.Tests.Rendering;

/// <summary>
/// Tests in one xUnit collection share its fixture and do not run in parallel with each other, so
/// they take turns on the one renderer.
/// </summary>
[Collection(RenderCollection.Name)]
public sealed class WorldRenderingTests
{
    /// <summary>
    /// Red and Green differ strongly in their red and green channels, which the centroid predicates
    /// below rely on. Their bytes are repeated in Quadrants, so changing a colour here means
    /// changing it there too.
    /// </summary>
    private static readonly Color Red = Color.FromBytes(200, 40, 40);
    private static readonly Color Green = Color.FromBytes(40, 190, 60);

    private readonly RenderFixture _fx;
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a case starts with its own
    /// target and not with pixels left by another.
    /// </summary>
    private readonly Texture _target = Texture.CreateRenderTarget(TestScene.Size, TestScene.Size);

    public WorldRenderingTests(RenderFixture fx)
    {
        _fx = fx;
    }

    [Fact]
    public void BoxShowsItsColourWhereItStands()
    {
        var world = new DrawList();
        world.Add(TestScene.Box, TestScene.At(Vector3.Zero, 2f), TestScene.Unlit(Red));

        RgbImage picture = _fx.Render(TestScene.Frame(_target, world), "box-colour");

        Pixels.AssertColor(picture, 48, 48, Red);
        // The corner and the right edge must stay black, otherwise a box that filled the whole
        // picture would pass the centre check.
        Pixels.AssertColor(picture, 3, 3, Color.Black);
        Pixels.AssertColor(picture, 92, 48, Color.Black);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NearBoxHidesFarBoxWhateverTheOrder(bool nearFirst)
    {
        var world = new DrawList();
        var near = new DrawItem(TestScene.Box, TestScene.At(new Vector3(0, 0, -4)), TestScene.Unlit(Green));
        var far = new DrawItem(TestScene.Box, TestScene.At(new Vector3(0, 0, 5), 6f), TestScene.Unlit(Red));
        // Both orders must give the same picture, so the result has to come from depth and not
        // from which item was added last.
        world.Items.Add(nearFirst ? near : far);
        world.Items.Add(nearFirst ? far : near);

        RgbImage picture = _fx.Render(TestScene.Frame(_target, world), $"depth-{(nearFirst ? "near-first" : "far-first")}");

        Pixels.AssertColor(picture, 48, 48, Green);
        // 22 pixels right of the middle lies beyond the small near box but still on the large far
        // one. Seeing red here proves the far box was drawn, so the green centre means it was
        // hidden and not missing.
        Pixels.AssertColor(picture, 48 + 22, 48, Red);
    }

    /// <summary>
    /// Each row holds a picture name, a world matrix and whether the box must appear on the right.
    /// System.Numerics multiplies row vectors, so in the last row the translation applies first and
    /// the rotation then swings (0, 0, 3) round to (3, 0, 0).
    /// </summary>
    public static TheoryData<string, Matrix4x4, bool> SidePlacements => new()
    {
        { "plus-x", TestScene.At(new Vector3(3, 0, 0)), true },
        { "minus-x", TestScene.At(new Vector3(-3, 0, 0)), false },
        // rotating +z by +90° about +y gives +x, which must show on the right too
        { "turned-forward", Matrix4x4.CreateTranslation(0, 0, 3) * Matrix4x4.CreateRotationY(MathF.PI / 2f), true },
    };

    [Theory]
    [MemberData(nameof(SidePlacements))]
    public void PlusXShowsOnTheRightWhenLookingAlongZ(string name, Matrix4x4 world, bool right)
    {
        var list = new DrawList();
        list.Add(TestScene.Box, world, TestScene.Unlit(Red));

        RgbImage picture = _fx.Render(TestScene.Frame(_target, list), $"side-{name}");

        // Red is (200, 40, 40), so its pixels pass this predicate while the black background fails
        // on r > 150.
        double x = Pixels.CentroidX(picture, (r, g, b) => r > 150 && g < 80);
        // Comparisons with NaN are false, so without this check a missing box would fail below
        // with a misleading message about its side.
        Assert.False(double.IsNaN(x), "the box is not in the picture");
        // The limits sit 12 pixels either side of 48, so a box left near the middle fails in both
        // directions.
        if (right) Assert.True(x > 60, $"the box's centre is at x = {x:F1}, expected the right half");
        else Assert.True(x < 36, $"the box's centre is at x = {x:F1}, expected the left half");
    }

    [Theory]
    [InlineData(-10f, true)]
    [InlineData(10f, false)]
    public void OneSidedQuadIsSeenFromItsFrontOnly(float cameraZ, bool visible)
    {
        // the quad faces −z: seen from z = −10 it shows, from behind it must be culled
        var list = new DrawList();
        list.Add(MeshBuilder.Quad(), TestScene.At(Vector3.Zero, 3f), TestScene.Unlit(Green));
        CameraView camera = CameraView.LookAt(new Vector3(0, 0, cameraZ), Vector3.Zero, Vector3.UnitY, 40f);

        RgbImage picture = _fx.Render(TestScene.Frame(_target, list, camera: camera), $"quad-from-{(visible ? "front" : "back")}");

        Pixels.AssertColor(picture, 48, 48, visible ? Green : Color.Black);
    }

    [Fact]
    public void DoubleSidedQuadIsSeenFromBehind()
    {
        var material = TestScene.Unlit(Green);
        // This flag is what separates the scene from the culled case above, which views the same
        // quad from the same camera at z = 10.
        material.DoubleSided = true;
        var list = new DrawList();
        list.Add(MeshBuilder.Quad(), TestScene.At(Vector3.Zero, 3f), material);
        CameraView camera = CameraView.LookAt(new Vector3(0, 0, 10), Vector3.Zero, Vector3.UnitY, 40f);

        RgbImage picture = _fx.Render(TestScene.Frame(_target, list, camera: camera), "quad-double-sided");

        Pixels.AssertColor(picture, 48, 48, Green);
    }

    [Fact]
    public void FogTintsFarObjectsTowardTheFogColour()
    {
        var fog = Color.FromBytes(210, 225, 240);
        // Fog grows linearly over 60 − 5 = 55 units, which is the divisor in the expected colours
        // below.
        SceneLighting lighting = TestScene.Plain with { FogColor = fog, FogStart = 5f, FogEnd = 60f };
        var near = new DrawList();
        near.Add(TestScene.Box, TestScene.At(new Vector3(0, 0, 0), 2f), TestScene.Unlit(Red));
        var middle = new DrawList();
        // Bigger boxes at greater depth keep the centre pixel covered. The size also moves the
        // front face: 22 − 8/2 = 18, which is 28 from a camera at z = −10 and so 23 past the fog
        // start.
        middle.Add(TestScene.Box, TestScene.At(new Vector3(0, 0, 22), 8f), TestScene.Unlit(Red));
        var far = new DrawList();
        far.Add(TestScene.Box, TestScene.At(new Vector3(0, 0, 90), 30f), TestScene.Unlit(Red));

        RgbImage nearPicture = _fx.Render(TestScene.Frame(_target, near, lighting: lighting), "fog-near");
        RgbImage middlePicture = _fx.Render(TestScene.Frame(_target, middle, lighting: lighting), "fog-middle");
        RgbImage farPicture = _fx.Render(TestScene.Frame(_target, far, lighting: lighting), "fog-far");

        // the near face is 4 m past the fog start (4/55 fogged), the middle one 23 m (about 0.42), the far one beyond its end
        Pixels.AssertColor(nearPicture, 48, 48, Color.Lerp(Red, fog, 4f / 55f), tolerance: 4);
        Pixels.AssertColor(middlePicture, 48, 48, Color.Lerp(Red, fog, 23f / 55f), tolerance: 4);
        // The far box's front face is at 90 − 15 = 75, past the fog end, so the blend must stop at
        // pure fog colour and not overshoot.
        Pixels.AssertColor(farPicture, 48, 48, fog, tolerance: 2);
    }

    [Fact]
    public void LitBoxIsBrighterOnTheSideFacingTheSun()
    {
        // sun from the upper left (as seen from the camera): the box's left (−x) face is lit, its right face is not
        SceneLighting lighting = TestScene.Plain with { LightDirection = new Vector3(1f, -0.2f, 0f) };
        var list = new DrawList();
        // turned 45° so that two side faces look at the camera
        list.Add(TestScene.Box, Matrix4x4.CreateScale(3f) * Matrix4x4.CreateRotationY(MathF.PI / 4f), new Material(Color.White));

        RgbImage picture = _fx.Render(TestScene.Frame(_target, list, lighting: lighting), "lit-sides");

        // The samples lie 10 pixels either side of the box's vertical edge at the middle, one on
        // each visible face.
        var (leftR, _, _) = picture[38, 48];
        var (rightR, _, _) = picture[58, 48];
        Assert.True(leftR > rightR + 30, $"left face {leftR}, right face {rightR}: the sunlit side should be clearly brighter");
    }

    [Fact]
    public void SkyIsDeeperBlueAboveThanAtTheHorizon()
    {
        var lighting = SceneLighting.Default with { FogStart = 0f, FogEnd = 0f };

        // With an empty draw list no object covers the background, so both samples read the sky
        // itself.
        RgbImage picture = _fx.Render(TestScene.Frame(_target, new DrawList(), lighting: lighting), "sky");

        var (topR, _, topB) = picture[48, 1];
        var (midR, _, midB) = picture[48, 48];
        Assert.True(topB > topR + 40, $"top of the sky ({topR}, _, {topB}) should be clearly blue");
        Assert.True(midR > topR + 40, $"the horizon ({midR}) should be paler than the top ({topR})");
        Assert.True(midB >= midR, "the horizon should still lean blue");
    }

    [Fact]
    public void BlobShadowDarkensTheGroundUnderIt()
    {
        var list = new DrawList();
        list.Add(MeshBuilder.Plane(), TestScene.At(Vector3.Zero, 20f), TestScene.Unlit(Color.White));
        list.AddBlobShadow(Vector3.Zero, 1.5f, 0.8f);
        CameraView camera = CameraView.LookAt(new Vector3(0, 6, -8), Vector3.Zero, Vector3.UnitY, 40f);

        RgbImage picture = _fx.Render(TestScene.Frame(_target, list, camera: camera), "blob-shadow");

        var (centre, _, _) = picture[48, 48];
        // Same row as the centre but far to the side, so the comparison is between shadowed and
        // bare ground in one picture.
        var (aside, _, _) = picture[10, 48];
        Assert.True(aside > 240, $"the ground away from the shadow is {aside}, expected white");
        Assert.True(centre < aside - 80, $"under the shadow the ground is {centre}, beside it {aside}");
    }

    [Fact]
    public void ParticleShowsItsColourWhereItIs()
    {
        var list = new DrawList();
        list.AddParticle(new Vector3(2f, 0f, 0f), 2f, Green);

        RgbImage picture = _fx.Render(TestScene.Frame(_target, list), "particle");

        // The particle is located by its colour first, then sampled at its own centre, so the test
        // does not depend on an exact projected position. If nothing matches and the centroid is
        // NaN, x > 60 is false and the test stops before the cast.
        double x = Pixels.CentroidX(picture, (r, g, b) => g > 120 && r < 90);
        Assert.True(x > 60, $"the particle's centre is at x = {x:F1}, expected right of the middle");
        Pixels.AssertColor(picture, (int)Math.Round(x), 48, Green, tolerance: 6);
    }

    [Fact]
    public void ItemsOutsideTheViewAreCulled()
    {
        var list = new DrawList();
        list.Add(TestScene.Box, TestScene.At(Vector3.Zero), TestScene.Unlit(Red));
        // This box is behind the camera and the next one far off to the side, so two different
        // edges of the view are tested.
        list.Add(TestScene.Box, TestScene.At(new Vector3(0, 0, -20)), TestScene.Unlit(Red));
        list.Add(TestScene.Box, TestScene.At(new Vector3(50, 0, 0)), TestScene.Unlit(Red));

        // The counters are read in the same callback as the render, so they describe this frame.
        var counts = _fx.Run(() =>
        {
            _fx.Renderer.Render(TestScene.Frame(_target, list));
            return (_fx.Renderer.DrawnItems, _fx.Renderer.CulledItems);
        });

        Assert.Equal((1, 2), counts);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ChangedMeshIsDrawnWithItsNewData(bool pastTheBatchingLimit)
    {
        // small meshes are copied into a batch every frame, big ones uploaded once and cached
        Mesh mesh = pastTheBatchingLimit ? MeshBuilder.Sphere(0.5f, 48, 32) : MeshBuilder.Box();
        // Guards the test's own premise: if either mesh moved across the 1024-vertex limit, both
        // cases would exercise the same path and one would go untested.
        Assert.Equal(pastTheBatchingLimit, mesh.VertexCount > 1024);
        var list = new DrawList();
        list.Add(mesh, TestScene.At(Vector3.Zero, 3f), TestScene.Unlit(Color.White));
        RgbImage before = _fx.Render(TestScene.Frame(_target, list), $"mesh-before-{mesh.Name}");

        var colors = new Color[mesh.VertexCount];
        Array.Fill(colors, Green);
        // The same Mesh object stays in the list and gets its own geometry back with new colours,
        // so a stale cached upload would still show white.
        mesh.SetData(mesh.Positions, mesh.Normals, mesh.Uvs, colors, mesh.Indices);
        RgbImage after = _fx.Render(TestScene.Frame(_target, list), $"mesh-after-{mesh.Name}");

        Pixels.AssertColor(before, 48, 48, Color.White);
        Pixels.AssertColor(after, 48, 48, Green);
        // The background must stay black, which shows the update did not stretch the mesh across
        // the picture.
        Pixels.AssertColor(after, 3, 3, Color.Black);
    }

    [Fact]
    public void TextureShowsUprightAndUnmirroredOnAQuadFacingTheCamera()
    {
        Texture texture = Quadrants();
        var material = TestScene.Unlit(Color.White);
        material.Texture = texture;
        var list = new DrawList();
        list.Add(MeshBuilder.Quad(), TestScene.At(Vector3.Zero, 6f), material);

        RgbImage picture = _fx.Render(TestScene.Frame(_target, list), "texture-quad");

        // Four different colours pin the orientation: a mirrored texture would swap red with
        // green, and an upside-down one would swap red with blue.
        Pixels.AssertColor(picture, 30, 30, Red);
        Pixels.AssertColor(picture, 66, 30, Green);
        Pixels.AssertColor(picture, 30, 66, Color.FromBytes(40, 60, 220));
        Pixels.AssertColor(picture, 66, 66, Color.White);
    }

    [Fact]
    public void RenderTargetCanTextureAMeshTheRightWayUp()
    {
        // first picture: red on top, green below; then that picture on a quad
        Texture source = Texture.CreateRenderTarget(32, 32);
        var ui = new UiDrawList();
        ui.AddRect(new ScreenRect(0, 0, 32, 16), Red);
        ui.AddRect(new ScreenRect(0, 16, 32, 16), Green);
        // This render must come before the one into _target, because the quad samples what it
        // leaves in source.
        _fx.Render(TestScene.Frame(source, ui: ui), "target-source");
        var material = TestScene.Unlit(Color.White);
        material.Texture = source;
        var list = new DrawList();
        list.Add(MeshBuilder.Quad(), TestScene.At(Vector3.Zero, 6f), material);

        RgbImage picture = _fx.Render(TestScene.Frame(_target, list), "target-on-quad");

        Pixels.AssertColor(picture, 48, 30, Red);
        Pixels.AssertColor(picture, 48, 66, Green);
    }

    /// <summary>2×2 point-sampled: red, green / blue, white.</summary>
    internal static Texture Quadrants()
    {
        // Four bytes per texel, RGBA, with the top row first: the quad test expects the first
        // texel at the upper left.
        byte[] rgba =
        [
            200, 40, 40, 255, 40, 190, 60, 255,
            40, 60, 220, 255, 255, 255, 255, 255,
        ];
        Texture texture = Texture.FromPixels(2, 2, rgba, "quadrants");
        // Point filtering keeps each quarter one flat colour; blending between only four texels
        // would shift the sampled values away from the exact ones.
        texture.Filter = TextureFilterMode.Point;
        return texture;
    }
}
