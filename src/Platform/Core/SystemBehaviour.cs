namespace ShiftRacer.Platform.Core;

/// <summary>
/// A behaviour that belongs to one engine system while it is enabled: it joins the system (added to the
/// engine on first need) when enabled, leaves it when disabled, and a copy starts outside it.
/// </summary>
public abstract class SystemBehaviour<TSystem> : Behaviour where TSystem : class, IEngineSystem, new()
{
    private TSystem? _system;

    private protected SystemBehaviour() { }

    protected internal override void OnEnable()
    {
        _system = Engine.GetOrAddSystem<TSystem>();
        Join(_system);
    }

    protected internal override void OnDisable()
    {
        if (_system != null) Leave(_system);
        _system = null;
    }

    private protected override void ResetCopiedState()
    {
        base.ResetCopiedState();
        _system = null;
    }

    private protected abstract void Join(TSystem system);

    private protected abstract void Leave(TSystem system);
}
