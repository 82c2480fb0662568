/*
 * Tests UIController as the registry of screens: it copies each template under a container, hides
 * the copy, logs it and files it by its type for Get. Build sets up a canvas with the container,
 * the controller and an optional transition, and must be called first in each test because
 * _registry and _container are null until then. HideAll resets the screens according to
 * DeactivateOnInit, and one test reaches it through the Init event and the UIService.
 * Registrations reads the log of the rig to show what was registered and in which order.
 */
using ShiftRacer.Game.Frame;
using ShiftRacer.Game.Frame.Events;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Game.Frame.UI;
using ShiftRacer.Game.Tests.Screens;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Tests.Frame;

[Collection("GameStatics")]
public sealed class UIControllerTests : IDisposable
{
    private sealed class FirstScreen : BaseUI
    {
    }

    private sealed class SecondScreen : BaseUI
    {
    }

    /// <summary>Like the reward screen: shown, not hidden, by every reset.</summary>
    private sealed class KeptScreen : BaseUI
    {
        /// <summary>
        /// HideAll shows a screen that returns false here, even if it was hidden before.
        /// </summary>
        public override bool DeactivateOnInit => false;
    }

    /// <summary>
    /// Stays null when a test fails before Build has made the rig, which is why Dispose checks it.
    /// </summary>
    private SceneRig? _rig;
    private UIController _registry = null!;
    private UiRect _container = null!;
    private TransitionController? _transition;

    public void Dispose() => _rig?.Dispose();

    /// <summary>
    /// Makes a template outside any scene; the controller registers copies of it, so tests have to
    /// ask Get for the live screen.
    /// </summary>
    private static T Template<T>(string name) where T : BaseUI, new()
    {
        var obj = new GameObject(name);
        obj.AddComponent<UiRect>();
        return obj.AddComponent<T>();
    }

    private void Build(BaseUI[] templates, bool withTransition = false)
    {
        _rig = new SceneRig(scene =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            _container = new GameObject("Screens").AddComponent<UiRect>();
            _container.Node.SetParent(canvas.Node, keepWorldPose: false);
            if (withTransition)
            {
                var cover = new GameObject("Cover");
                cover.Node.SetParent(canvas.Node, keepWorldPose: false);
                _transition = cover.AddComponent<TransitionController>();
                _transition.TransitionImage = cover.AddComponent<Image>();
            }
            // The controller's fields are all filled before the canvas joins the scene, so they
            // are in place when registration runs; the tests find the screens ready right after
            // Build.
            _registry = canvas.AddComponent<UIController>();
            _registry._container = _container;
            _registry._transition = _transition;
            _registry._uiScreens = templates;
            scene.Add(canvas);
        });
    }

    /// <summary>
    /// Keeps just the information lines that begin with the registration prefix, so other log
    /// output cannot disturb the counts.
    /// </summary>
    private IEnumerable<string> Registrations() =>
        _rig!.Recorder.Messages(LogLevel.Information).Where(m => m.StartsWith("Log: UI ", StringComparison.Ordinal));

    [Fact]
    public void Every_template_is_copied_under_the_container_hidden_and_registered_in_order()
    {
        var first = Template<FirstScreen>("First");
        var kept = Template<KeptScreen>("Kept");
        Build([first, kept]);

        var copyOfFirst = _registry.Get<FirstScreen>();
        var copyOfKept = _registry.Get<KeptScreen>();
        Assert.NotSame(first, copyOfFirst);
        Assert.Same(_container.Node, copyOfFirst.Node.Parent);
        Assert.Equal([copyOfFirst.Node, copyOfKept.Node], [_container.Node.GetChild(0), _container.Node.GetChild(1)]);
        Assert.False(copyOfFirst.GameObject.ActiveSelf);
        // Registration hides every copy, even one whose DeactivateOnInit is false; it takes a
        // later HideAll to show that one.
        Assert.False(copyOfKept.GameObject.ActiveSelf);
        Assert.Equal(["Log: UI \"FirstScreen\" screen registered.", "Log: UI \"KeptScreen\" screen registered."], Registrations());
        Assert.Same(_registry.GameObject.GetComponent<Canvas>(), _registry.Canvas);
        Assert.Same(_container, _registry.Root);
    }

    [Fact]
    public void HideAll_hides_the_screens_that_ask_for_it_and_shows_the_others()
    {
        Build([Template<FirstScreen>("First"), Template<KeptScreen>("Kept"), Template<SecondScreen>("Second")]);
        // Copies start hidden, so these two are shown first to give HideAll something to change.
        _registry.Get<FirstScreen>().SetActive(true);
        _registry.Get<SecondScreen>().SetActive(true);

        _registry.HideAll();

        Assert.False(_registry.Get<FirstScreen>().GameObject.ActiveSelf);
        Assert.False(_registry.Get<SecondScreen>().GameObject.ActiveSelf);
        Assert.True(_registry.Get<KeptScreen>().GameObject.ActiveSelf);
    }

    [Fact]
    public void The_init_event_resets_the_screens_through_the_UI_service()
    {
        Build([Template<FirstScreen>("First"), Template<KeptScreen>("Kept")]);
        // This component links the Init event to the registry; the test itself never calls
        // HideAll.
        _rig!.Scene.CreateObject("UIService").AddComponent<UIService>();
        _registry.Get<FirstScreen>().SetActive(true);

        ServicesEvents.Init();

        Assert.False(_registry.Get<FirstScreen>().GameObject.ActiveSelf);
        Assert.True(_registry.Get<KeptScreen>().GameObject.ActiveSelf);
        Assert.Same(_registry, Services.UI);
        // The service and the controller expose one and the same registry instance.
        Assert.Same(UIService.Instance, UIController.Instance);
    }

    [Fact]
    public void Get_returns_the_same_screen_every_time_and_fails_for_a_type_never_registered()
    {
        Build([Template<FirstScreen>("First")]);
        Assert.Same(_registry.Get<FirstScreen>(), _registry.Get<FirstScreen>());
        // The type has a class but no template in this scene, and Get throws instead of returning
        // null.
        Assert.Throws<KeyNotFoundException>(() => _registry.Get<SecondScreen>());
    }

    [Fact]
    public void A_second_template_of_one_type_replaces_the_first_and_both_are_logged()
    {
        Build([Template<FirstScreen>("Early"), Template<FirstScreen>("Late")]);
        // The copy keeps its template's name, which tells the two apart: the later one wins the
        // entry for the type.
        Assert.Equal("Late", _registry.Get<FirstScreen>().Name);
        Assert.Equal(2, Registrations().Count(m => m == "Log: UI \"FirstScreen\" screen registered."));
        // The replaced copy is not destroyed; it stays under the container, although Get no longer
        // returns it.
        Assert.Equal(2, _container.Node.ChildCount);
    }

    [Fact]
    public void An_empty_template_list_registers_nothing_and_HideAll_does_nothing()
    {
        Build([]);
        _registry.HideAll();
        Assert.Empty(Registrations());
        Assert.Equal(0, _container.Node.ChildCount);
        // A scene without a transition is valid, so users of this property have to expect null.
        Assert.Null(_registry.Transition);
    }

    [Fact]
    public void The_transition_is_exposed_when_the_scene_gives_one()
    {
        Build([], withTransition: true);
        Assert.Same(_transition, _registry.Transition);
    }
}
