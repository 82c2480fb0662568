using System.Numerics;
using ShiftRacer.Game.Content.Race.Coins;
using ShiftRacer.Game.Tests.Screens;
using ShiftRacer.Platform.Cameras;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Graphics;

namespace ShiftRacer.Game.Tests.Content.Race;

/// <summary>Coins between the lens and the runner shrink away (with their shadow); the others keep their size.</summary>
[Collection("GameStatics")]
public sealed class NearCameraHideTests
{
    [Theory]
    [InlineData(1f, 0f)]   // at the lens
    [InlineData(3f, 0f)]   // the margin and the whole fade nearer than the runner
    [InlineData(4f, 0.5f)] // half way through the fade
    [InlineData(5f, 1f)]   // within the margin of the runner's distance
    [InlineData(20f, 1f)]  // beyond the runner
    public void A_coin_shrinks_with_its_shadow_only_when_nearer_to_the_lens_than_the_runner(float distance, float scale)
    {
        NearCameraHide hide = null!;
        BlobShadowCaster shadow = null!;
        using var rig = new SceneRig(scene =>
        {
            var camera = new GameObject("MainCamera") { Tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>();
            scene.Add(camera);
            var model = new GameObject("Model");
            model.Node.Position = new Vector3(0f, 0f, distance);
            shadow = model.AddComponent<BlobShadowCaster>();
            shadow.Strength = 0.4f;
            hide = model.AddComponent<NearCameraHide>(); // no player here: the runner counts as 6 m away
            scene.Add(model);
        });
        rig.Host.Step(2);
        Assert.Equal(scale, hide.Node.LocalScale.X, 3);
        Assert.Equal(0.4f * scale, shadow.Strength, 3);
    }
}
