using System.Globalization;
using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Game.Frame;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Scenes;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Screens;

/// <summary>
/// The debug level list: one numbered button per race level of the build, each loading its level's scene
/// directly, whatever the level order says. Built beside its template button when first shown, kept
/// after that, and hidden by every scene load (the one it asked for included).
/// </summary>
public sealed class LevelsUI : BaseUI
{
    /// <summary>The template: first child of the list's parent; its first text shows the label.</summary>
    internal Button? _originalButton;

    private Action<Scene, LoadSceneMode>? _onSceneLoaded;

    protected override void Awake() => Init();

    protected override void OnDestroy()
    {
        if (_onSceneLoaded != null && GameObject.Engine is { } engine) engine.Scenes.SceneLoaded -= _onSceneLoaded;
    }

    /// <summary>Builds the button list and starts listening for scene loads.</summary>
    public void Init()
    {
        if (_originalButton == null) throw new InvalidOperationException("The level list has no template button.");
        var parent = _originalButton.Node.Parent ?? throw new InvalidOperationException("The level list's template has no parent.");
        DestroyAllButFirst(parent);
        int levels = Engine.Scenes.SceneCountInBuildSettings - EngineConstants.START_LEVEL_INDEX;
        for (int i = 0; i < levels; i++)
        {
            int level = i;
            var copy = Instantiate(_originalButton, parent);
            string name = (i + 1).ToString(CultureInfo.InvariantCulture);
            copy.GameObject.Name = name;
            var label = copy.GetComponentInChildren<Text>(includeInactive: true);
            if (label != null) label.Value = name;
            copy.GameObject.SetActive(true);
            copy.OnClick.AddListener(() => OnLevelButtonClick(level));
        }
        _originalButton.GameObject.SetActive(false);
        _onSceneLoaded ??= (_, _) => GameObject.SetActive(false);
        Engine.Scenes.SceneLoaded += _onSceneLoaded;
    }

    /// <summary>Loads race level <paramref name="level"/> (counted from 0) and initialises it.</summary>
    public void OnLevelButtonClick(int level) =>
        Services.Scene?.LoadSceneRoutine(level + EngineConstants.START_LEVEL_INDEX, true);

    private void DestroyAllButFirst(Node parent)
    {
        for (int i = parent.ChildCount - 1; i >= 1; i--) Destroy(parent.GetChild(i).GameObject);
    }
}
