using System.Globalization;
using ShiftRacer.Game.Frame;
using ShiftRacer.Game.Frame.Events;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.UI;
using Torvel.Localisation;

namespace ShiftRacer.Game.Race;

/// <summary>
/// The in-race screen: the restart button, the place text, one moving button per type of the player
/// (copied from a template when the race starts, removed when the next level starts), the tutorial's hint
/// panel and the perfect texts.
/// </summary>
public sealed class GameUI : BaseUI
{
    public Button? RestartButton;

    /// <summary>Shows the perfect texts.</summary>
    public PerfectUI? PerfectUI;

    /// <summary>The tutorial's hint panel, hidden by default.</summary>
    internal GameObject? _tutorialPanel;

    /// <summary>The hint's label; the tutorial gives it the text id of the moving type it asks for.</summary>
    internal LocalisationText? _tutorialText;

    /// <summary>The panel that holds the button copies; no operation reads it.</summary>
    internal Node? _movingButtonPanel;

    /// <summary>Inactive template of every moving button, inside the panel.</summary>
    internal MovingButton? _movingButtonReference;

    internal LocalisationTextValue? _placeText;

    /// <summary>The panel around the place text, hidden in the bonus flight; may be absent.</summary>
    internal GameObject? _placePanel;

    /// <summary>One text id per place; its "{0}" receives the place number. Later places share the last one.</summary>
    internal List<string> _placeIds = new();

    /// <summary>The place text of the tutorial, which has no places.</summary>
    internal string _tutorialPlaceId = "place_tutorial";

    // The place is shown every few frames: each number is written out once.
    private string?[] _placeNumbers = Array.Empty<string?>();

    /// <summary>Every button copy made since the level started; the screen owns them.</summary>
    private readonly List<GameObject> _buttons = new();

    /// <summary>The button copies of this level, in moving-type order (the desktop keys press them by index).</summary>
    public IReadOnlyList<GameObject> Buttons => _buttons;

    protected override void Awake() => ServicesEvents.OnInit += Init;

    /// <summary>A new level starts without buttons until its player makes them.</summary>
    public void Init()
    {
        for (int i = 0; i < _buttons.Count; i++) Destroy(_buttons[i]);
        _buttons.Clear();
        SetPlaceShown(true);
    }

    /// <summary>Shows or hides the place: the race shows it, the bonus flight after the finish line does not.</summary>
    public void SetPlaceShown(bool shown) => (_placePanel ?? _placeText?.GameObject)?.SetActive(shown);

    /// <summary>A copy of the button template beside it, active and named <paramref name="name"/>.</summary>
    public MovingButton AddMovingButton(string name)
    {
        var reference = _movingButtonReference ?? throw new InvalidOperationException("GameUI has no moving button template.");
        var copy = Instantiate(reference, reference.Node.Parent);
        copy.GameObject.SetActive(true);
        copy.GameObject.Name = name;
        _buttons.Add(copy.GameObject);
        copy.SetKeyHint(DesktopControls.MovingKeyLabel(_buttons.Count - 1));
        return copy;
    }

    /// <summary>Shows the hint panel with the text of <paramref name="textId"/> (a moving type's tutorial text).</summary>
    public void EnableTutorialPanel(string textId)
    {
        var panel = _tutorialPanel ?? throw new InvalidOperationException("GameUI has no tutorial panel.");
        panel.SetActive(true);
        (_tutorialText ?? throw new InvalidOperationException("GameUI has no tutorial text.")).Id = textId;
    }

    public void DisableTutorialPanel() => _tutorialPanel?.SetActive(false);

    public void SetPlace(int place)
    {
        var text = _placeText ?? throw new InvalidOperationException("GameUI has no place text.");
        if (place < 0)
        {
            text.Id = _tutorialPlaceId;
            return;
        }
        if (place >= _placeNumbers.Length) Array.Resize(ref _placeNumbers, place + 1);
        text.SetIdAndValue(_placeIds[Math.Min(place - 1, _placeIds.Count - 1)], _placeNumbers[place] ??= place.ToString(CultureInfo.InvariantCulture));
    }
}
