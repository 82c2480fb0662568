using System.Collections;
using System.Numerics;
using ShiftRacer.Platform.Cameras;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Routines;

namespace ShiftRacer.Game.Race;

/// <summary>
/// Chooses which of the level's four virtual cameras is live (start, game, bonus, finish) and moves the
/// follow target that trails the player; the cameras' framing is their own data. A camera that should stop
/// moving is released from its targets before the next one takes over.
/// </summary>
public sealed class GameCameras : Behaviour
{
    private const int LIVE_PRIORITY = 100;

    /// <summary>At least four, in the order of <see cref="GameCamera"/>.</summary>
    public List<VirtualCamera> Cameras = new();

    /// <summary>The smoothed follow target that the virtual cameras follow and look at.</summary>
    internal Node? _target;

    /// <summary>Seconds before the bonus camera takes over at the finish.</summary>
    internal float _bonusCameraDelay = 0.25f;

    /// <summary>The rendering camera; carries the camera director.</summary>
    internal Camera? _mainCamera;

    /// <summary>Default blend time between the virtual cameras.</summary>
    internal float _blendTime = 1f;

    /// <summary>Rate per second at which the target closes in on the player.</summary>
    internal float _followSpeed = 25f;

    private Player? _player;
    private CameraDirector? _director;
    private bool _inited;
    private WaitForSeconds? _bonusWait;
    private RoutineBodyPool<BonusCameraRoutine>? _bonusRoutines;

    public static GameCameras? Instance { get; private set; }

    /// <summary>Forgets the published instance, so each test starts without a previous level's.</summary>
    internal static void ResetForTests() => Instance = null;

    /// <summary>The smoothed follow target.</summary>
    public Node? Target => _target;

    protected override void Awake()
    {
        Instance = this;
        // Made with the cameras: the finish, every level, starts the take-over without allocating.
        _bonusRoutines = NewBonusRoutines();
        _bonusWait ??= new WaitForSeconds(_bonusCameraDelay);
        _director = _mainCamera?.GetComponent<CameraDirector>();
        if (_director != null) _director.DefaultBlendTime = _blendTime;
    }

    protected override void OnDestroy()
    {
        if (_player != null && !_player.IsDestroyed) _player.OnInit -= ActivateGameCamera;
        if (Instance == this) Instance = null;
    }

    /// <summary>Called once per level by the race flow when the level starts: the start camera, the target on the player.</summary>
    public void Init()
    {
        _player = Engine.FindObjectOfType<Player>() ?? throw new InvalidOperationException("The level has no player for the cameras.");
        _player.OnInit += ActivateGameCamera;
        var target = _target ?? throw new InvalidOperationException("GameCameras has no follow target.");
        target.Position = _player.Node.Position;
        SetCameraActive(GameCamera.Start);
        _inited = true;
    }

    protected override void FixedUpdate()
    {
        if (!_inited || _player == null || _target == null) return;
        float t = Math.Clamp(Time.FixedDeltaTime * _followSpeed, 0f, 1f);
        _target.Position = Vector3.Lerp(_target.Position, _player.Node.Position, t);
        _target.Forward = _player.Node.Forward;
    }

    public void SetCameraActive(GameCamera camera) => SetCameraActive((int)camera);

    /// <summary>Makes camera <paramref name="id"/> the only enabled one; the director blends to it.</summary>
    public void SetCameraActive(int id)
    {
        for (int i = 0; i < Cameras.Count; i++)
        {
            Cameras[i].Enabled = false;
            Cameras[i].Priority = 0;
        }
        var live = Cameras[id];
        live.Priority = LIVE_PRIORITY;
        live.Enabled = true;
    }

    public void BonusCamera() => StartRoutine(BonusRoutine());

    /// <summary>After the delay the game camera stays where it is and the view blends to the bonus camera.</summary>
    public IEnumerator BonusRoutine() => (_bonusRoutines ??= NewBonusRoutines()).Take().Begin();

    private RoutineBodyPool<BonusCameraRoutine> NewBonusRoutines() => new(() => new BonusCameraRoutine(this), 1);

    internal WaitForSeconds BonusDelay()
    {
        _bonusWait ??= new WaitForSeconds(_bonusCameraDelay);
        _bonusWait.Seconds = _bonusCameraDelay;
        return _bonusWait;
    }

    internal void TakeOverWithBonus()
    {
        Release(GameCamera.Game);
        SetCameraActive(GameCamera.Bonus);
    }

    /// <summary>
    /// The close view of the winner. From the bonus camera's side view it blends; from the game camera (the
    /// tutorial, which has no bonus flight) it cuts, since a blend from behind the character to in front of
    /// it sweeps the view through the character.
    /// </summary>
    public void FinishCamera()
    {
        if (_director != null && _director.ActiveCamera == Cameras[(int)GameCamera.Game]) _director.CutToNext();
        Release(GameCamera.Bonus);
        SetCameraActive(GameCamera.Finish);
    }

    private void Release(GameCamera camera)
    {
        var virtualCamera = Cameras[(int)camera];
        virtualCamera.Follow = null;
        virtualCamera.LookAt = null;
    }

    private void ActivateGameCamera() => SetCameraActive(GameCamera.Game);
}
