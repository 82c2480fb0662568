using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Game.Race;

/// <summary>
/// The tutorial level's teacher. It takes over the player's buttons: only the current type's button can be
/// tapped; at each obstacle the character freezes, only the asked type's button is usable and calls for
/// attention, and the hint panel shows that type's text until the tap.
/// </summary>
public sealed class Tutorial : Behaviour
{
    private Player? _player;
    private MovingButton[] _buttons = [];
    private TutorialReceiver? _receiver;

    protected override void Awake()
    {
        _player = Engine.FindObjectOfType<Player>()
            ?? throw new InvalidOperationException("The tutorial needs the level's player.");
        _receiver = _player.GameObject.AddComponent<TutorialReceiver>();
        _receiver.OnTypeReceived += TriggerReceived;
        _player.OnInit += PlayerInit;
    }

    protected override void OnDestroy()
    {
        if (_receiver != null) _receiver.OnTypeReceived -= TriggerReceived;
        if (_player != null) _player.OnInit -= PlayerInit;
    }

    /// <summary>The player has made its buttons and highlighted the start type's.</summary>
    public void PlayerInit()
    {
        var types = Player.MovingTypes;
        var buttons = new List<MovingButton>(types.Count);
        for (int i = 0; i < types.Count; i++)
        {
            if (types[i].ConnectedButton != null) buttons.Add(types[i].ConnectedButton!);
        }
        _buttons = buttons.ToArray();
        for (int i = 0; i < _buttons.Length; i++) _buttons[i].Interactable = _buttons[i].Active;
        // After the player's own callback, so the switch has been asked for when this runs.
        for (int i = 0; i < _buttons.Length; i++) _buttons[i].Button.OnClick.AddListener(OnTypeChanged);
    }

    /// <summary>The player reached an obstacle asking for the type <paramref name="typeId"/>.</summary>
    public void TriggerReceived(int typeId)
    {
        var player = Player;
        player.IsStopped = true;
        for (int i = 0; i < _buttons.Length; i++) _buttons[i].Interactable = false;
        var asked = _buttons[typeId];
        asked.Interactable = true;
        asked.TutorialIdle();
        GameUI.EnableTutorialPanel(player.MovingTypes[typeId].TutorialText);
    }

    /// <summary>A button was tapped (its switch request has already run).</summary>
    public void OnTypeChanged()
    {
        for (int i = 0; i < _buttons.Length; i++) _buttons[i].Interactable = _buttons[i].Active;
        Player.IsStopped = false;
        GameUI.DisableTutorialPanel();
    }

    private Player Player => _player ?? throw new InvalidOperationException("The tutorial has not been created yet.");

    private static GameUI GameUI =>
        (Services.UI ?? throw new InvalidOperationException("The screen registry does not exist yet.")).Get<GameUI>();
}
