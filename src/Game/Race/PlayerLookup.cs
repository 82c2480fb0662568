using ShiftRacer.Platform.Core;

namespace ShiftRacer.Game.Race;

/// <summary>
/// The level's player, searched for in the loaded scenes at most once a frame however many objects ask:
/// a level's coins each asking for themselves made the first frame grow with the square of the coins.
/// </summary>
public sealed class PlayerLookup : IEngineSystem
{
    private Engine? _engine;
    private int _frame = -1;
    private Player? _player;

    public void OnAttach(Engine engine) => _engine = engine;

    /// <summary>The player as found this frame (searched again once it is destroyed), or null.</summary>
    public Player? Current
    {
        get
        {
            var engine = _engine ?? throw new InvalidOperationException("The player lookup is not attached to an engine.");
            int frame = engine.Time.FrameCount;
            if (_frame != frame || (_player != null && _player.IsDestroyed))
            {
                _player = engine.FindObjectOfType<Player>();
                _frame = frame;
            }
            return _player;
        }
    }
}
