using BenchmarkDotNet.Attributes;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Game.Race;
using ShiftRacer.Game.Screens;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Bench.Race;

/// <summary>
/// The UI of a full screen at 720×1280 with the window's fonts: the race screen (button row, place text,
/// coin counter) or the victory screen over the race, built into the frame's draw list as it stands, and
/// after a text has changed (the coin counter), which lays the text out again. BenchmarkDotNet;
/// allocations per build.
/// Usage: ui-screen [BenchmarkDotNet options]
/// </summary>
[MemoryDiagnoser]
public class UiScreenBench
{
    private RaceBenchWorld _world = null!;
    private UiSystem _ui = null!;
    private CoinsUI _coins = null!;
    private int _count;

    [Params("race", "victory")]
    public string Screen { get; set; } = "race";

    public static void Run(string[] args) => BdnConfig.Run<UiScreenBench>(args);

    [GlobalSetup]
    public void Setup()
    {
        _world = new RaceBenchWorld();
        var screens = Services.UI!;
        if (Screen == "victory")
        {
            screens.Get<GameUI>().SetActive(false);
            var victory = screens.Get<VictoryUI>();
            victory.SetActive(true);
            victory.SetCoins(240);
        }
        _world.Step();
        _ui = _world.Engine.GetSystem<UiSystem>()!;
        _coins = screens.Get<CoinsUI>();
        if (_ui.BuildDrawList().Commands.Count == 0) throw new InvalidOperationException("The screen draws nothing.");
    }

    [Benchmark(Description = "draw list, layout as it stands")]
    public int DrawList() => _ui.BuildDrawList().Commands.Count;

    [Benchmark(Description = "draw list after a text change")]
    public int LayoutAndDrawList()
    {
        _count = (_count + 1) % 1000;
        _coins.Coins = 1000 + _count;
        return _ui.BuildDrawList().Commands.Count;
    }
}
