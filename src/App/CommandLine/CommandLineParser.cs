/*
 * Turns the raw argument list into a ParseResult. Parse looks each argument up in a table of
 * option definitions, works out its value and calls the entry's Apply delegate, which stores the
 * value in one shared CommandLineOptions or returns an error message. The entries with a value go
 * through the private checkers below, which call their setter only once the value has passed, and
 * return null for success. The first error ends the parse; rules that span several options run
 * after the last argument. The usage text is built from the same table, so parsing and help stay
 * in step.
 */
using System.Globalization;
using System.Text;
using ShiftRacer.Game.Autoplay;
using Torvel.Localisation;

namespace ShiftRacer.App.CommandLine;

/// <summary>
/// Reads "--name value", "--name=value" and "--flag" arguments against a table of <see cref="OptionDefinition"/>s;
/// a new option is one more entry in <see cref="Default"/>. A later repetition of an option wins.
/// </summary>
public sealed class CommandLineParser
{
    /// <summary>
    /// Also part of the probe file's name in WritableFile, so it must hold only characters that are
    /// valid in a file name.
    /// </summary>
    public const string ProgramName = "ShiftRacer";
    /// <summary>
    /// Compared with exact case. A real file of this name can still be given with a path, as
    /// "./none".
    /// </summary>
    public const string RemoteConfigNone = "none";
    /// <summary>
    /// Used by HeadlessGameHost.FrameLimit when seconds, frames and levels are all unset. The help
    /// text prints it without decimals, so a fraction would show rounded.
    /// </summary>
    public const double DefaultHeadlessSeconds = 10;

    private readonly List<OptionDefinition> _definitions;

    public CommandLineParser(IEnumerable<OptionDefinition> definitions) => _definitions = definitions.ToList();

    public IReadOnlyList<OptionDefinition> Definitions => _definitions;

    /// <summary>
    /// One shared instance is enough: Parse makes new options for each call and the parser keeps
    /// nothing between calls. The order here is the order in the usage text.
    /// </summary>
    public static CommandLineParser Default { get; } = new(
    [
        new("--headless", null, string.Create(CultureInfo.InvariantCulture, $"run without a window on a fake clock ({DefaultHeadlessSeconds:0} s unless --seconds/--frames/--levels say otherwise)"), (o, _) => { o.Headless = true; return null; }),
        new("--window", "WxH", "window size in pixels, e.g. 720x1280 (the screen size of a headless run)", (o, v) => WindowSize(v, (w, h) => (o.WindowWidth, o.WindowHeight) = (w, h))),
        new("--fullscreen", null, "start in a borderless window covering the screen (F11 toggles)", (o, _) => { o.Fullscreen = true; return null; }),
        new("--screenshot", "FILE", "write the frame at --seconds S (or --frames N) as a PNG, then exit", (o, v) => WritableFile(v, s => o.Screenshot = s)),
        new("--data-dir", "DIR", "directory for the stored progress and run files", (o, v) => NonEmpty(v, s => o.DataDirectory = s)),
        new("--seed", "N", "seed of the random source (an integer)", (o, v) => Integer(v, int.MinValue, n => o.Seed = n)),
        new("--language", "L", "language of the texts: a name (Japanese, ChineseTraditional) or a code (ja, pt-BR, zh-Hant)", (o, v) => Language(v, s => o.Language = s)),
        new("--seconds", "S", "stop after S simulated seconds (S > 0)", (o, v) => PositiveSeconds(v, s => o.Seconds = s)),
        new("--frames", "N", "stop after N frames (N > 0)", (o, v) => Integer(v, 1, n => o.Frames = n)),
        new("--remote-config", "FILE|none", "remote settings file, or none for no remote settings", (o, v) => RemoteConfig(v, s => o.RemoteConfig = s)),
        new("--debug", null, "turn the configuration's debug flag on", (o, _) => { o.Debug = true; return null; }),
        new("--help", null, "show this help and exit", (o, _) => { o.Help = true; return null; }),
        new("--autoplay", "smart|idle", "let the bot play: smart plays to win (the default), idle only starts races and goes on", (o, v) => Autoplay(v, m => o.Autoplay = m)) { ValueOptional = true },
        new("--levels", "N", "quit after N level results (N > 0)", (o, v) => Integer(v, 1, n => o.Levels = n)),
        new("--report", "FILE", "write a JSON report of the run (levels, frame times, memory) to FILE at exit", (o, v) => WritableFile(v, s => o.Report = s)),
        new("--screenshot-dir", "DIR", "save frames at the start, mid-race and bonus flight of each level into DIR", (o, v) => NonEmpty(v, s => o.ScreenshotDir = s)),
        new("--advert-cards", null, "show the placeholder advert card for each interstitial request (to try the flow; by default a request is only logged)", (o, _) => { o.AdvertCards = true; return null; }),
    ]);

    /// <summary>
    /// On failure the result still carries the options set by the arguments before the bad one, so
    /// callers must look at Succeeded first. --help does not stop the loop: a bad argument after it
    /// still fails.
    /// </summary>
    public ParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new CommandLineOptions();
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg == "-h") arg = "--help";
            string name = arg;
            string? inlineValue = null;
            int equals = arg.IndexOf('=', StringComparison.Ordinal);
            // Above 2 means at least one character of name before the sign; "--=x" stays whole and
            // is reported as unknown. Only the first '=' splits, so "--report=a=b" gives the value
            // "a=b".
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }

            var option = Find(name);
            if (option == null)
                return Fail(options, arg.StartsWith('-') ? $"unknown option '{name}'" : $"unexpected argument '{arg}'");

            string? value = null;
            if (option.TakesValue)
            {
                // A following argument is taken unless it starts with "--", so "--seed -5" works,
                // while a value that itself starts with "--" needs the '=' form. The ++i consumes
                // it, or the loop would read it again as an option. An optional value left out
                // stays null.
                if (inlineValue != null) value = inlineValue;
                else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
                else if (!option.ValueOptional) return Fail(options, $"{option.Name} needs a value ({option.ValueName})");
            }
            else if (inlineValue != null)
            {
                return Fail(options, $"{option.Name} takes no value");
            }

            var error = option.Apply(options, value);
            if (error != null) return Fail(options, $"{option.Name}: {error}");
        }
        // Checked after the loop, so the order of the options on the command line does not matter.
        var conflict = Conflict(options);
        return conflict != null ? Fail(options, conflict) : new ParseResult(options, null);
    }

    /// <summary>Options that are fine alone but not together.</summary>
    private static string? Conflict(CommandLineOptions options)
    {
        // Help only prints the usage and runs nothing, so no combination with it can clash.
        if (options.Help) return null;
        if (options.Headless && options.ScreenshotDir != null) return "--screenshot-dir needs the window; it cannot be used with --headless";
        // With levels as the only limit, FrameLimit allows int.MaxValue frames, so without a bot
        // no level result would be there to end the run.
        if (options.Headless && options.Levels != null && options.Autoplay == null) return "--levels in a headless run needs --autoplay: nobody else plays there";
        // From here on the rules concern --screenshot only; a rule about other options belongs
        // above this line.
        if (options.Screenshot == null) return null;
        if (options.Headless) return "--screenshot needs the window; it cannot be used with --headless";
        if (options.Seconds == null && options.Frames == null) return "--screenshot needs --seconds S (or --frames N) to know which frame to write";
        return null;
    }

    public string Usage()
    {
        var text = new StringBuilder();
        text.Append("Usage: ").Append(ProgramName);
        foreach (var option in _definitions) text.Append(" [").Append(option.Usage).Append(']');
        text.AppendLine().AppendLine();
        // Two spaces past the longest entry, so the help texts line up. "--remote-config
        // FILE|none" has 25 characters, which makes the column 27 wide. Max throws on an empty
        // table.
        int width = _definitions.Max(s => s.Usage.Length) + 2;
        foreach (var option in _definitions) text.Append("  ").Append(option.Usage.PadRight(width)).AppendLine(option.Help);
        return text.ToString();
    }

    /// <summary>
    /// Exact, case-sensitive match without abbreviations; if two entries share a name, the first is
    /// used.
    /// </summary>
    private OptionDefinition? Find(string name)
    {
        foreach (var option in _definitions)
        {
            if (option.Name == name) return option;
        }
        return null;
    }

    private static ParseResult Fail(CommandLineOptions options, string error) => new(options, error);

    private static string? NonEmpty(string? value, Action<string> set)
    {
        if (string.IsNullOrWhiteSpace(value)) return "the value cannot be empty";
        set(value);
        return null;
    }

    /// <summary>
    /// Stores the enum member's name instead of the typed text, so a code and a name for the same
    /// language end up as the same string.
    /// </summary>
    private static string? Language(string? value, Action<string> set)
    {
        if (!LanguageNames.TryParse(value, out var language))
            return $"'{value}' is not a language of the game ({string.Join(", ", Enum.GetNames<LanguageType>().Where(n => n != nameof(LanguageType.Unknown)))}, or a code such as ja, pt-BR, zh-Hant)";
        set(language.ToString());
        return null;
    }

    private static string? Integer(string? value, int min, Action<int> set)
    {
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
        {
            // The second parse only picks the message: for --frames, "3000000000" is out of range
            // (1 to 2147483647), while "1.5" is not an integer.
            return System.Numerics.BigInteger.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)
                ? $"{value} is out of range ({min} to {int.MaxValue})"
                : $"'{value}' is not an integer";
        }
        if (n < min) return $"{n} is below {min}";
        set(n);
        return null;
    }

    /// <summary>
    /// A file the run writes at its end: checked now, so that a run is not played for nothing. Its folder
    /// (or the nearest one that exists, the rest being made at the end) must take a new file.
    /// </summary>
    private static string? WritableFile(string? value, Action<string> set)
    {
        if (string.IsNullOrWhiteSpace(value)) return "the value cannot be empty";
        string full;
        try
        {
            // The full path serves the checks only. The setter gets the text as typed, so a
            // relative path still depends on the working directory when it is used later.
            full = Path.GetFullPath(value);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"'{value}' is not a file path";
        }
        if (Directory.Exists(full)) return $"'{value}' is a directory, not a file";
        string? folder = Path.GetDirectoryName(full);
        // Climbs to the nearest existing folder: for "out/a/run.json" with only "out" present, the
        // probe goes into "out". A file found on the way ends the search, since no folder can be
        // made under it.
        while (folder != null && !Directory.Exists(folder))
        {
            if (File.Exists(folder)) return $"cannot write '{value}': '{folder}' is a file, not a folder";
            folder = Path.GetDirectoryName(folder);
        }
        // Reached when the climb passes the root, as with a drive that does not exist.
        if (folder == null) return $"cannot write '{value}': no folder of it exists";
        try
        {
            // The process id and a fresh GUID keep the name from meeting an existing file, which
            // CreateNew would refuse, or the probe of another run.
            var probe = Path.Combine(folder, "." + ProgramName + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "." + Guid.NewGuid().ToString("N") + ".tmp");
            // Creating the file is the whole test, so the body is empty and closing deletes it. A
            // file already at the target path is neither opened nor changed.
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot write '{value}': {e.Message}";
        }
        set(value);
        return null;
    }

    private static string? Autoplay(string? value, Action<AutoplayMode> set)
    {
        switch (value)
        {
            // Null means the option came without a value.
            case null or "smart":
                set(AutoplayMode.Smart);
                return null;
            case "idle":
                set(AutoplayMode.Idle);
                return null;
            default:
                return $"'{value}' is not smart or idle";
        }
    }

    private static string? PositiveSeconds(string? value, Action<double> set)
    {
        // Exponents are accepted ("1e2" is 100), a decimal comma is not. The finite test matters
        // for NaN, which would pass the check below because NaN <= 0 is false, and for infinity,
        // which FrameLimit reads as no limit.
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || !double.IsFinite(s)) return $"'{value}' is not a number";
        if (s <= 0) return $"{value} is not above 0";
        set(s);
        return null;
    }

    public const int MaxWindowSide = 16384;

    private static string? WindowSize(string? value, Action<int, int> set)
    {
        var parts = (value ?? "").Split('x', 'X');
        // NumberStyles.None admits digits only, so "-1x5" or "720 x 1280" fails here, while "0x5"
        // parses and is refused by the range check below.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height))
            return $"'{value}' is not a size such as 720x1280";
        if (width < 1 || height < 1 || width > MaxWindowSide || height > MaxWindowSide) return $"{width}x{height} is not between 1x1 and {MaxWindowSide}x{MaxWindowSide}";
        set(width, height);
        return null;
    }

    private static string? RemoteConfig(string? value, Action<string> set)
    {
        if (string.IsNullOrWhiteSpace(value)) return "the value cannot be empty";
        // Checked here so that a mistyped name stops the run before the game is set up. The text
        // is stored as typed; AppRunner.ToGameOptions makes it a full path and tests for "none"
        // again to choose the source.
        if (value != RemoteConfigNone && !File.Exists(value)) return $"no file '{value}'";
        set(value);
        return null;
    }
}
