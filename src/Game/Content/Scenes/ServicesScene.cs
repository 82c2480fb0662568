/*
 * Builds a single tree, a root object with the services beneath it, and gives it to the scene in
 * one call at the end. The local generic helper makes one named child per component type; audio
 * instead goes through its own template, which is passed the root and the engine.
 */
using ShiftRacer.Game.Content.Audio;
using ShiftRacer.Game.Frame;
using ShiftRacer.Game.Frame.Ads;
using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Game.Frame.Levels;
using ShiftRacer.Game.Frame.Scenes;
using ShiftRacer.Game.Race;
using ShiftRacer.Game.Screens;
using ShiftRacer.Game.Screens.Settings;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Scenes;

namespace ShiftRacer.Game.Content.Scenes;

/// <summary>Build index 2: the service components, one object each, kept for the whole run.</summary>
public static class ServicesScene
{
    public static void Build(Scene scene)
    {
        var root = new GameObject("Services");
        Add<SceneService>(root, "SceneService");
        Add<LevelsService>(root, "LevelsService");
        Add<AdsService>(root, "AdsService");
        Add<AnalyticsEvents>(root, "AnalyticsEvents");
        Add<GameService>(root, "GameService");
        Add<FeedbackService>(root, "FeedbackService");
        AudioServiceTemplate.AddTo(root, scene.Engine);
        Add<InputService>(root, "InputService");
        // The mask is read from the game config once, here, so the config must be obtainable by
        // the time this scene is built.
        Add<NavigationService>(root, "NavigationService")._layerMask = Configs.Game.Get.GroundMask;
        Add<SettingsService>(root, "SettingsService");
        Add<LocalisationService>(root, "LocalisationService");
        Add<HostOverlayLocaliser>(root, "HostOverlayLocaliser");
        // Comes last, so the scene receives the root with its children attached and the ground
        // mask set.
        scene.Add(root);
    }

    /// <summary>
    /// Returns the new component so that a caller can set its fields in the same statement, as the
    /// navigation line does.
    /// </summary>
    private static T Add<T>(GameObject root, string name) where T : Component, new()
    {
        var obj = new GameObject(name);
        var component = obj.AddComponent<T>();
        obj.Node.SetParent(root.Node, keepWorldPose: false);
        return component;
    }
}
