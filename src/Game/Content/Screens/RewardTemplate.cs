using System.Numerics;
using ShiftRacer.Game.Screens;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Content.Screens;

/// <summary>
/// The reward overlay: an empty screen over the others with one hidden coin item as the template of its
/// pool, filled in advance so that a flight makes no objects.
/// </summary>
internal static class RewardTemplate
{
    public const int PREWARM_COUNT = 16;

    public static RewardUI Build(ScreenArt art)
    {
        var root = UiBuilder.Stretch(null, "RewardUI");
        var reward = root.GameObject.AddComponent<RewardUI>();
        // anchored at the middle; the flight sets its world position every frame
        var item = UiBuilder.Rect(root.Node, "RewardItem", UiBuilder.Centre, Vector2.Zero, new Vector2(128f, 128f));
        UiBuilder.AddImage(item, art.Coin, Color.White);
        item.GameObject.AddComponent<RewardItemUI>();
        reward._originalObject = item.GameObject;
        reward._prewarm = true;
        reward._prewarmCount = PREWARM_COUNT;
        return reward;
    }

    /// <summary>
    /// The victory's "×N" badge: it leaves the middle of the screen quickly, off the next button, swelling a little, then eases into
    /// the card's total, shrinking to well inside it so it hides the total only at the last moment.
    /// </summary>
    public static RewardItemSettings VictoryMultiplier() => new()
    {
        MoveCurve = Curve.FromPoints((0f, 0f), (0.35f, 0.6f), (1f, 1f)),
        ScaleCurve = Curve.FromPoints((0f, 0.6f), (0.3f, 1f), (1f, 0.35f)),
        Duration = 0.55f,
    };
}
