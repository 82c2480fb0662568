/*
 * Builds a small engine whose only scene carries its own SceneService and LevelsService, then
 * checks what the static Services accessors return when nothing has booted the game. The scene
 * service picks up the open scene on the first frame after start, so the checks are made once
 * before and once after a step.
 */
using ShiftRacer.Game.Frame.Events;
using ShiftRacer.Game.Frame.Levels;
using ShiftRacer.Game.Frame.Scenes;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Game.Frame.UI;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Scenes;

namespace ShiftRacer.Game.Tests.Frame;

/// <summary>A level scene opened on its own, without the boot scene (development runs).</summary>
[Collection("GameStatics")]
public sealed class DirectLevelRunTests : StaticsReset
{
    [Fact]
    public void Without_the_boot_scene_boot_is_null_and_the_scene_service_adopts_the_open_scene()
    {
        var engine = new Engine { RethrowExceptions = true };
        engine.Scenes.AddToBuild(new SceneDefinition("Level", scene =>
        {
            var services = new GameObject("Services");
            services.AddComponent<SceneService>();
            services.AddComponent<LevelsService>();
            scene.Add(services);
        }));
        int loaded = 0;
        // Subscribed before the engine starts, so an event raised too early would be counted and
        // break the check for 0.
        ServicesEvents.OnSceneLoaded += () => loaded++;
        var host = new HeadlessHost(engine);

        host.StartEngine();
        Assert.Null(Services.Boot);
        Assert.Same(SceneService.Instance, Services.Scene);
        Assert.Same(LevelsService.Instance, Services.Levels);
        // Until the first frame the service has adopted no scene, which it reports as -1.
        Assert.Equal(-1, Services.Scene!.BuildIndex);
        Assert.Equal(0, loaded);

        host.Step();
        Assert.Equal(0, Services.Scene.BuildIndex);
        Assert.Equal(1, loaded);
    }

    [Fact]
    public void The_ui_accessor_and_the_ui_service_hand_out_the_registry_itself()
    {
        Assert.Null(Services.UI);
        // Serves only as some registry object to compare by reference; no fade runs.
        var registry = new FakeTransition(new List<string>());
        ServiceInstance<IUIController>.Register(registry);
        Assert.Same(registry, Services.UI);
        Assert.Same(registry, UIService.Instance);
    }
}
