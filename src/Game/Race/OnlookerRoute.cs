using System.Numerics;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Game.Race;

/// <summary>
/// Walks its <see cref="Bot"/> from point to point of <see cref="_points"/> and back round, resting
/// <see cref="_pause"/> seconds at each. It starts when the crowd tells it the surface is baked, standing
/// on the first point, so the first walk is to the second.
/// </summary>
/// <remarks>
/// An agent is never sent to where it stands: its own hole covers that point, and the nearest point of
/// the surface to it would be anywhere on the hole's rim.
/// </remarks>
public sealed class OnlookerRoute : Behaviour
{
    /// <summary>Scene data: the points walked to, in order, then round again.</summary>
    public Vector3[] _points = Array.Empty<Vector3>();

    /// <summary>Scene data: seconds of rest at each point, and before the first walk.</summary>
    public float _pause = 1.5f;
    public float _firstPause;

    private Bot? _bot;
    private int _next;
    private float _wait = -1f;

    public Bot? Bot => _bot;

    protected override void Awake()
    {
        _bot = GetComponent<Bot>();
        if (_bot != null) _bot.OnGotPosition += Arrived;
    }

    protected override void OnDestroy()
    {
        if (_bot != null) _bot.OnGotPosition -= Arrived;
    }

    /// <summary>Sets off for the second point after the first pause.</summary>
    public void Begin()
    {
        _next = _points.Length > 1 ? 1 : 0;
        _wait = _points.Length > 1 ? _firstPause : -1f;
    }

    protected override void Update()
    {
        if (_wait < 0f || _bot == null || _points.Length == 0) return;
        _wait -= Engine.Time.DeltaTime;
        if (_wait > 0f) return;
        // A walk that finds no path (the way blocked for now) is tried again after a rest.
        _wait = _bot.GoTo(_points[_next]) ? -1f : _pause;
    }

    private void Arrived()
    {
        _next = (_next + 1) % _points.Length;
        _wait = _pause;
    }
}
