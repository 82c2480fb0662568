using ShiftRacer.Game.Frame;

namespace ShiftRacer.Game.Tests.Frame;

/// <summary>Base of tests that use the statics without an engine: fresh statics before and after each test.</summary>
public abstract class StaticsReset : IDisposable
{
    protected StaticsReset() => GameStatics.ResetForTests();

    public virtual void Dispose()
    {
        GameStatics.ResetForTests();
        GC.SuppressFinalize(this);
    }
}
