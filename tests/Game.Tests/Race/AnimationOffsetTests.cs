/*
 * Checks that copies of a prop in one scene get animation offsets from 0 to 1 that are not all the
 * same.
 */
using ShiftRacer.Game.Race;
using ShiftRacer.Platform.Animation;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Scenes;

namespace ShiftRacer.Game.Tests.Race;

public sealed class AnimationOffsetTests
{
    [Fact]
    public void EachCopyGetsItsOwnOffsetBetweenZeroAndOne()
    {
        var controller = new AnimatorController("Prop");
        // The default of -1 lies outside the accepted range, so a copy whose offset was never
        // written fails the test.
        controller.AddFloat("Animation_Offset", -1f);
        var animators = new List<Animator>();
        var engine = new Engine(new Platform.Device.AppEnvironment(Path.GetTempPath(), "English", 7)) { RethrowExceptions = true };
        engine.Scenes.AddToBuild(new SceneDefinition("Props", scene =>
        {
            for (int i = 0; i < 8; i++)
            {
                var prop = new GameObject("Prop" + i);
                var animator = prop.AddComponent<Animator>();
                animator.Controller = controller;
                prop.AddComponent<AnimationOffset>();
                animators.Add(animator);
                scene.Add(prop);
            }
        }));
        // The scene callback fills the animators list, so the offsets can be read only after the
        // start.
        new HeadlessHost(engine).StartEngine();

        var offsets = animators.ConvertAll(a => a.GetFloat(AnimationOffset.OFFSET_FLOAT));
        Assert.All(offsets, o => Assert.InRange(o, 0f, 1f));
        // Two copies may share an offset by chance, so only a second distinct value is required.
        Assert.True(new HashSet<float>(offsets).Count > 1, "Every copy got the same offset.");
    }
}
