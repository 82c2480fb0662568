/*
 * Checks the debug list that offers one button per race level. Most cases lift the list out of the
 * debug template onto a bare canvas, in an engine whose build has a chosen number of empty scenes,
 * so the button count can be compared with the build. The last test runs the whole game, opens the
 * list through the debug screen and follows a press until the level is loaded and initialised.
 */
using ShiftRacer.Game.Content.Screens;
using ShiftRacer.Game.Frame;
using ShiftRacer.Game.Frame.Scenes;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Game.Screens;
using ShiftRacer.Game.Tests.Frame;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Scenes;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Tests.Screens;

[Collection("GameStatics")]
public sealed class LevelsUITests
{
    /// <summary>The level list of the debug screen template, alone on a canvas of an engine with <paramref name="scenes"/> scenes in its build.</summary>
    private static (HeadlessHost Host, LevelsUI Levels) ListInBuildOf(int scenes)
    {
        var engine = new Engine { RethrowExceptions = true };
        // Filled by the scene's build callback, which has run by the time StartEngine returns;
        // before that it is null.
        LevelsUI? levels = null;
        engine.Scenes.AddToBuild(new SceneDefinition("UI", scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var debug = DebugTemplate.Build(ScreenArt.For(engine));
            levels = debug.LevelsPanel!.GetComponent<LevelsUI>()!;
            levels.Node.SetParent(canvas.Node, keepWorldPose: false);
        }));
        // Starts at 1 because the UI scene above already takes build index 0, so the build ends up
        // with exactly the number of scenes asked for.
        for (int i = 1; i < scenes; i++) engine.Scenes.AddToBuild(new SceneDefinition("Scene " + i, _ => { }));
        var host = new HeadlessHost(engine);
        host.StartEngine();
        return (host, levels!);
    }

    private static List<Button> Buttons(LevelsUI levels)
    {
        var list = levels._originalButton!.Node.Parent!;
        var buttons = new List<Button>();
        // Child 0 is the template, so the copies start at 1. Destroyed or switched-off children
        // are left out because they are not buttons a user could press.
        for (int i = 1; i < list.ChildCount; i++)
        {
            var child = list.GetChild(i).GameObject;
            if (!child.IsDestroyed && child.ActiveSelf) buttons.Add(child.GetComponent<Button>()!);
        }
        return buttons;
    }

    private static string Label(Button button) => button.GetComponentInChildren<Text>(includeInactive: true)!.Value;

    [Theory]
    [InlineData(12, 7)]
    [InlineData(6, 1)]
    [InlineData(5, 0)]
    [InlineData(3, 0)]
    public void The_first_showing_builds_one_numbered_button_per_race_level_and_hides_the_template(int scenes, int buttons)
    {
        // The first five build indexes get no button, so the count is scenes - 5 and not below
        // zero: 12 scenes give 7 buttons, 6 give 1, and both 5 and 3 give none. Button k belongs
        // to index k + 4, so with 12 scenes button 7 stands for index 11, the last one.
        var (host, levels) = ListInBuildOf(scenes);
        levels.SetActive(true);
        host.Step();

        var made = Buttons(levels);
        Assert.Equal(buttons, made.Count);
        Assert.Equal(Enumerable.Range(1, buttons).Select(k => k.ToString()), made.Select(b => b.GameObject.Name));
        Assert.Equal(made.Select(b => b.GameObject.Name), made.Select(Label));
        Assert.False(levels._originalButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_second_showing_keeps_the_buttons_of_the_first_and_any_scene_load_hides_the_list()
    {
        var (host, levels) = ListInBuildOf(8);
        levels.SetActive(true);
        host.Step();
        var first = Buttons(levels);
        levels.SetActive(false);
        levels.SetActive(true);
        host.Step();
        // Compares the button objects themselves, so a list that was rebuilt with equal labels
        // would fail.
        Assert.Equal(first, Buttons(levels));

        // An additive load keeps the UI scene, so the list is still there to be checked and must
        // have hidden itself.
        levels.Engine.Scenes.LoadSceneAsync(6, LoadSceneMode.Additive);
        host.Step(2);
        Assert.False(levels.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_button_labelled_k_loads_build_index_k_plus_4_and_initialises_it(int k)
    {
        using var world = new GameWorld(o => o.Debug = true).Start();
        // Index 4 is the scene the boot brings up, the one just before the first race level.
        world.StepUntilActive(4);
        // The boot's own load first ends (a load asked for meanwhile would be ignored).
        Assert.True(world.Host.StepUntil(() => !((SceneService)Services.Scene!).IsLoading, 5), "the first load did not end");
        var debug = Services.UI!.Get<DebugUI>();
        debug.LevelsButton!.Press();
        world.Host.Step();
        var levels = debug.LevelsPanel!.GetComponent<LevelsUI>()!;
        var button = Buttons(levels).Single(b => Label(b) == k.ToString());

        button.Press();
        world.StepUntilActive(k + 4);
        // The scene being active is not enough; the title screen showing is taken as the sign that
        // the level was also initialised.
        Assert.True(world.Host.StepUntil(() => Services.UI!.Get<TitleUI>().GameObject.ActiveSelf, 5), "the level was not initialised");
        Assert.False(debug.LevelsPanel!.ActiveSelf);
    }
}
