using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace ShiftRacer.Visual.Tests.Infrastructure;

/// <summary>
/// One thread that owns the GL context: raylib may only be called from the thread that opened the
/// window, while xunit runs test methods on whatever pool thread is free.
/// </summary>
public sealed class RenderThread : IDisposable
{
    private readonly BlockingCollection<Action> _work = new();
    private readonly Thread _thread;

    public RenderThread()
    {
        _thread = new Thread(Loop) { IsBackground = true, Name = "render" };
        _thread.Start();
    }

    public T Run<T>(Func<T> work)
    {
        T result = default!;
        ExceptionDispatchInfo? error = null;
        using var done = new ManualResetEventSlim();
        _work.Add(() =>
        {
            try
            {
                result = work();
            }
            catch (Exception e)
            {
                error = ExceptionDispatchInfo.Capture(e);
            }
            finally
            {
                done.Set();
            }
        });
        done.Wait();
        error?.Throw();
        return result;
    }

    public void Run(Action work) => Run(() =>
    {
        work();
        return true;
    });

    public void Dispose()
    {
        _work.CompleteAdding();
        _thread.Join();
        _work.Dispose();
    }

    private void Loop()
    {
        foreach (Action action in _work.GetConsumingEnumerable()) action();
    }
}
