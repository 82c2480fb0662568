using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.UI;
using Torvel.Storage;

namespace ShiftRacer.Game.Screens;

/// <summary>
/// A short line over the screens when the progress could not be saved: shown for <see cref="SHOW_SECONDS"/>
/// of real time after each failed save, so the player knows while the race goes on.
/// </summary>
public sealed class SaveFailedNotice : Behaviour
{
    /// <summary>Text id of the notice.</summary>
    public const string TEXT_ID = "notice_save_failed";
    public const float SHOW_SECONDS = 3f;

    /// <summary>The notice's object, shown and hidden.</summary>
    public GameObject? Panel;

    private double _hideAt = double.NegativeInfinity;

    public bool IsShowing => Panel != null && Panel.ActiveSelf;

    protected override void Awake()
    {
        Storage.SaveFailed += OnSaveFailed;
        Panel?.SetActive(false);
    }

    protected override void OnDestroy() => Storage.SaveFailed -= OnSaveFailed;

    protected override void Update()
    {
        if (IsShowing && Engine.Time.RealtimeSinceStartup >= _hideAt) Panel!.SetActive(false);
    }

    private void OnSaveFailed(string reason)
    {
        _hideAt = Engine.Time.RealtimeSinceStartup + SHOW_SECONDS;
        Panel?.SetActive(true);
    }
}
