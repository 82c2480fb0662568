namespace ShiftRacer.App.Hosting;

/// <summary>Where the App finds its hosts.</summary>
public static class GameHosts
{
    /// <summary>
    /// The window host, or null while the game has none. The raylib host plugs in here with one line:
    /// <c>return new RaylibHost(output);</c>
    /// </summary>
    public static IGameHost? CreateWindowHost(TextWriter output) => null;

    public static IGameHost CreateHeadlessHost(TextWriter output) => new HeadlessGameHost(output);
}
