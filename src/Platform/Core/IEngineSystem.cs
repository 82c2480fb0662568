namespace ShiftRacer.Platform.Core;

/// <summary>
/// A facility that takes part in the frame loop (physics, animation, particles, cameras, drawing).
/// Every step is optional; systems run in the order they were added to the engine.
/// </summary>
public interface IEngineSystem
{
    void OnAttach(Engine engine) { }

    /// <summary>Push changed poses into the simulation, step it, pull poses back.</summary>
    void Simulate(float step) { }

    /// <summary>After the simulation of a physics step: trigger notifications.</summary>
    void AfterSimulate() { }

    /// <summary>Animation evaluation, before late update.</summary>
    void Animate(float deltaTime) { }

    /// <summary>After late update: the camera director.</summary>
    void AfterLateUpdate(float deltaTime) { }

    void Draw() { }

    /// <summary>The object's <see cref="GameObject.Layer"/> changed (physics re-reads its colliders' layers).</summary>
    void OnLayerChanged(GameObject obj) { }
}
