/*
 * Start hooks a log line onto the inherited OnGotPosition event; the other lifecycle overrides
 * only forward to the base agent.
 */
using ShiftRacer.Game.Frame.Logging;

namespace ShiftRacer.Game.Race;

/// <summary>The path-following agent that logs each arrival: "{name} got Position {target}".</summary>
public sealed class Bot : NavigationAgentBase
{
    protected override void Awake() => base.Awake();

    protected override void Start()
    {
        base.Start();
        OnGotPosition += GotPosition;
    }

    protected override void Update() => base.Update();

    protected override void FixedUpdate() => base.FixedUpdate();

    /// <summary>
    /// Name and target are read when the event fires, not when Start subscribes.
    /// </summary>
    private void GotPosition() => Debug.LogFormat("{0} got Position {1}", GameObject.Name, TargetPosition);
}
