namespace ShiftRacer.App.Hosting;

/// <summary>Where the App finds its hosts.</summary>
public static class GameHosts
{
    public static IGameHost CreateWindowHost(TextWriter output) => new RaylibHost(output);

    public static IGameHost CreateHeadlessHost(TextWriter output) => new HeadlessGameHost(output);
}
