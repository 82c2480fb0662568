using System.Collections;
using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Game.Frame.Events;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Game.Movement;
using ShiftRacer.Game.Movement.Types;
using ShiftRacer.Game.Screens;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Physics;
using ShiftRacer.Platform.Routines;
using ShiftRacer.Platform.UI.Events;
using Torvel.Storage;

namespace ShiftRacer.Game.Race;

/// <summary>
/// The referee of one race level. It ranks the characters by how far along the course (+z) they are,
/// shows the player's place several times a second, and decides the race when the player reaches the
/// finish: any place but the first loses. A first place wins at once in the tutorial; in a race level it
/// first runs the finish sequence (glide over the bonus area, the user's drop, the landing's multiplier).
/// </summary>
public sealed class GameFlow : Behaviour, ICharacterPlaces
{
    /// <summary>Seconds between taking off at the finish and the running button waking up again.</summary>
    private const float FINISH_STEP_DELAY = 0.25f;

    /// <summary>Effect placed at the player and switched on at the end of the finish sequence.</summary>
    public GameObject? FinishParticles;

    /// <summary>Raised when the player finishes first.</summary>
    public UiEvent OnPlayerVictory = new();

    /// <summary>Raised whenever the player reaches the finish.</summary>
    public UiEvent OnPlayerFinished = new();

    /// <summary>Seconds between two place updates.</summary>
    internal float _calcPlacesDelay = 0.1f;

    /// <summary>The ranking: index 0 leads.</summary>
    private Character[] _characters = Array.Empty<Character>();

    /// <summary>The characters that have crossed the finish line, in the order they crossed it.</summary>
    private readonly List<Character> _crossed = new();

    /// <summary>The finish volume's node, when the level has one: whoever is past it has crossed, even in the air above it.</summary>
    private Node? _finishLine;

    private Routine? _placementRoutine;
    private bool _started;
    private WaitForSeconds? _placesWait;
    private readonly WaitForSeconds _finishStepWait = new(FINISH_STEP_DELAY);
    private RoutineBodyPool<FinishSequence>? _finishSequences;

    public static GameFlow? Instance { get; private set; }

    /// <summary>Forgets the published instance, so each test starts without a previous level's.</summary>
    internal static void ResetForTests() => Instance = null;

    /// <summary>The ranking as last computed, leader first.</summary>
    internal IReadOnlyList<Character> Characters => _characters;

    protected override void Awake()
    {
        Instance = this;
        // Made with the flow: the finish of every level starts its sequence without allocating.
        _finishSequences = NewFinishSequences();
        ServicesEvents.OnInit += Init;
        ServicesEvents.OnEndGame += EndGame;
    }

    protected override void Start() => CollectCharacters();

    protected override void OnDestroy()
    {
        ServicesEvents.OnInit -= Init;
        ServicesEvents.OnEndGame -= EndGame;
        if (Instance == this) Instance = null;
    }

    /// <summary>Ranks the characters afresh; the 0-based place of the first player in it, -1 without one.</summary>
    public int GetPlayerPlace()
    {
        Rank();
        for (int i = 0; i < _characters.Length; i++)
        {
            if (_characters[i] is Player) return i;
        }
        return -1;
    }

    /// <summary>The 0-based place of <paramref name="character"/> in the last ranking (not ranked again), -1 if absent.</summary>
    public int GetCharacterPlace(Character character) => Array.IndexOf(_characters, character);

    /// <summary>
    /// Records a crossing of the finish line. A racer stops dead once it is over the line, so a later arrival can end up
    /// a few centimetres further along: whoever crossed first stays ahead, whatever the positions say afterwards.
    /// </summary>
    public void CrossedFinish(Character character)
    {
        if (!_crossed.Contains(character)) _crossed.Add(character);
    }

    public void Init()
    {
        CollectCharacters();
        if (!Storage.Data.TutorialPassed)
        {
            GameUI.SetPlace(-1);
            return;
        }
        _placementRoutine = StartRoutine(PlacementRoutine());
    }

    public void EndGame()
    {
        if (_placementRoutine != null) StopRoutine(_placementRoutine);
        _placementRoutine = null;
    }

    /// <summary>The player has entered the finish volume: its place now decides the race.</summary>
    public void Finish()
    {
        OnPlayerFinished.Invoke();
        var game = Services.Game ?? throw new InvalidOperationException("The game service does not exist yet.");
        if (GetPlayerPlace() != 0)
        {
            game.Defeat();
            return;
        }
        if (Storage.Data.TutorialPassed)
        {
            StartRoutine((_finishSequences ??= NewFinishSequences()).Take().Begin());
        }
        else
        {
            game.Victory();
            GameCameras.Instance?.FinishCamera();
            FindPlayer().EndFinish();
        }
        OnPlayerVictory.Invoke();
    }

    /// <summary>
    /// Collects every character of the loaded scenes, in scene order, and sets the cameras up. Runs once, when
    /// the level starts; the init event runs it too in case it arrives before this object's first frame.
    /// </summary>
    private void CollectCharacters()
    {
        if (_started) return;
        _started = true;
        var found = new List<Character>();
        Engine.FindObjectsOfType(found);
        _characters = found.ToArray();
        _finishLine = Engine.FindWithTag(SceneObjectTags.Finish)?.Node;
        GameCameras.Instance?.Init();
    }

    // A stable insertion sort without allocation: those over the line first, in the order they crossed it, then the
    // others by z, largest first; equal z keeps the previous order.
    private void Rank()
    {
        var characters = _characters;
        CrossByPosition(characters);
        for (int i = 1; i < characters.Length; i++)
        {
            var item = characters[i];
            int crossed = CrossingIndex(item);
            float z = item.ZPosition;
            int j = i - 1;
            while (j >= 0 && RanksBehind(characters[j], crossed, z))
            {
                characters[j + 1] = characters[j];
                j--;
            }
            characters[j + 1] = item;
        }
    }

    // A glider can sail over the finish volume without touching it: past the line's middle it has crossed too,
    // after those seen crossing before. The array is still in the last ranking's order, furthest first.
    private void CrossByPosition(Character[] characters)
    {
        if (_finishLine == null) return;
        float line = _finishLine.Position.Z;
        for (int i = 0; i < characters.Length; i++)
        {
            var character = characters[i];
            if (character.ZPosition > line) CrossedFinish(character);
        }
    }

    private bool RanksBehind(Character character, int crossed, float z)
    {
        int own = CrossingIndex(character);
        if (own != crossed) return own > crossed;
        return own == int.MaxValue && character.ZPosition < z;
    }

    private int CrossingIndex(Character character)
    {
        int index = _crossed.IndexOf(character);
        return index < 0 ? int.MaxValue : index;
    }

    private IEnumerator PlacementRoutine()
    {
        var gameUI = GameUI;
        _placesWait ??= new WaitForSeconds(_calcPlacesDelay);
        _placesWait.Seconds = _calcPlacesDelay;
        while (true)
        {
            gameUI.SetPlace(GetPlayerPlace() + 1);
            yield return _placesWait;
            yield return null;
        }
    }

    private RoutineBodyPool<FinishSequence> NewFinishSequences() => new(() => new FinishSequence(this), 1);

    internal WaitForSeconds FinishStepWait => _finishStepWait;

    /// <summary>The start of the finish sequence: the bonus camera, the buttons (only running stays, switched off), the take-off into the glide.</summary>
    internal Player TakeOff(out int fallIndex)
    {
        var cameras = GameCameras.Instance;
        if (cameras != null) StartRoutine(cameras.BonusRoutine());
        // The race is decided: the place leaves the screen to the bonus flight.
        GameUI.SetPlaceShown(false);

        var player = FindPlayer();
        var types = player.MovingTypes;
        int flyIndex = -1;
        fallIndex = -1;
        for (int i = 0; i < types.Count; i++)
        {
            var type = types[i];
            var button = type.ConnectedButton;
            if (type is RunMoving)
            {
                if (button != null) button.Interactable = false;
                fallIndex = i;
            }
            else if (button != null)
            {
                button.DestroyButton();
            }
            if (type is FlyMoving) flyIndex = i;
        }
        if (fallIndex < 0 || flyIndex < 0)
            throw new InvalidOperationException($"Player '{player.Name}' needs a running and a flying type for the finish.");

        player.OutChangeMovingType(flyIndex);
        return player;
    }

    /// <summary>The glide is under way: the running button wakes up, and a tap on it drops the character.</summary>
    internal static void AllowDrop(Player player, int fallIndex)
    {
        var fallButton = player.MovingTypes[fallIndex].ConnectedButton;
        if (fallButton != null) fallButton.Interactable = true;
    }

    /// <summary>The player rests on a bonus place: its multiplier, the extra coins' flight, the effect, the finish camera, the victory.</summary>
    internal void Award(Player player, BonusPlace bonus, RayHit hit)
    {
        int multiplier = bonus.GetMultiplier(hit.Collider!.GameObject);
        var game = Services.Game ?? throw new InvalidOperationException("The game service does not exist yet.");
        int extra = game.MultipliePickUppedCoins(multiplier);
        if (extra > 0)
        {
            var ui = UI;
            ui.Get<CoinsUI>().SpawnCoins(CoinsUI.ScreenCentre(Engine.Input, ui.Canvas), extra, 1f, 1);
        }

        if (FinishParticles != null)
        {
            FinishParticles.Node.Position = player.Node.Position;
            FinishParticles.SetActive(true);
        }
        GameCameras.Instance?.FinishCamera();
        game.Victory();
    }

    private Player FindPlayer() =>
        Engine.FindObjectOfType<Player>() ?? throw new InvalidOperationException("The level has no player.");

    private static IUIController UI => Services.UI ?? throw new InvalidOperationException("The screen registry does not exist yet.");

    private static GameUI GameUI => UI.Get<GameUI>();
}
