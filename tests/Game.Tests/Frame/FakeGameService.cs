using ShiftRacer.Game.Frame.Events;
using ShiftRacer.Game.Frame.Services;
using Torvel.Storage;

namespace ShiftRacer.Game.Tests.Frame;

/// <summary>
/// Stands in for the game service where the frame is tested alone: records the scene loader's calls and
/// raises the game events the way the service does, without screens.
/// </summary>
internal sealed class FakeGameService : IGameService
{
    private readonly List<string> _calls;

    public FakeGameService(List<string> calls) => _calls = calls;

    public int Level { get; private set; }

    public static FakeGameService Register(List<string> calls)
    {
        var service = new FakeGameService(calls);
        ServiceInstance<IGameService>.Register(service);
        return service;
    }

    public int MultipliePickUppedCoins(int multiplier) => throw new NotSupportedException();

    public void AddCoins(int count) => throw new NotSupportedException();

    public void Init()
    {
        _calls.Add("Init");
        Level = Storage.Data.Level;
        ServicesEvents.Init();
    }

    public void DeInit()
    {
        _calls.Add("DeInit");
        ServicesEvents.DeInit();
    }

    public void Victory() => ServicesEvents.Victory();

    public void Defeat() => ServicesEvents.Defeat();
}
