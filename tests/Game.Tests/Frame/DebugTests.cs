/*
 * Points the static Debug class at a recording sink and checks each kind of message twice: as the
 * entry the sink received and as the text its event subscribers heard. The sink and the events are
 * static, so the tests join the GameStatics collection and derive from StaticsReset. xUnit builds
 * a new instance for each test case, which gives every case an empty _log and _heard. A listener
 * added in one test must not be counted on in another.
 */
using ShiftRacer.Game.Frame.Logging;
using ShiftRacer.Platform.Device;

namespace ShiftRacer.Game.Tests.Frame;

[Collection("GameStatics")]
public sealed class DebugTests : StaticsReset
{
    /// <summary>
    /// Receives what Debug writes to its sink, while _heard collects what the event listeners are
    /// given, so the two paths can be compared.
    /// </summary>
    private readonly LogRecorder _log = new();
    private readonly List<string> _heard = new();

    /// <summary>
    /// The base constructor has finished by the time this body runs, so the recorder is the sink in
    /// place when a test starts.
    /// </summary>
    public DebugTests() => Debug.Sink = _log.Log;

    /// <summary>
    /// The columns are operation, message, expected text and level. A null message must leave the
    /// prefix with its trailing space, and the numbers show that values other than strings are
    /// converted.
    /// </summary>
    public static TheoryData<string, object?, string, LogLevel> Texts => new()
    {
        { "Log", "x", "Log: x", LogLevel.Information },
        { "Log", null, "Log: ", LogLevel.Information },
        { "Log", 2.5, "Log: 2.5", LogLevel.Information },
        { "LogWarning", 5, "Warning: 5", LogLevel.Warning },
        { "LogWarning", null, "Warning: ", LogLevel.Warning },
        { "LogError", "disk full", "Error: disk full", LogLevel.Error },
        { "LogError", null, "Error: ", LogLevel.Error },
    };

    private void Call(string operation, object? message)
    {
        switch (operation)
        {
            case "Log": Debug.Log(message); break;
            case "LogWarning": Debug.LogWarning(message); break;
            case "LogError": Debug.LogError(message); break;
            // A row with a misspelt operation stops here with a clear error instead of showing up
            // later as a missing log entry.
            default: throw new ArgumentOutOfRangeException(nameof(operation));
        }
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void Each_kind_writes_its_prefixed_text_at_its_level_and_only_its_own_listeners_hear_it(string operation, object? message, string text, LogLevel level)
    {
        // Each listener tags what it hears, so _heard shows which event fired and not only that
        // one did.
        Debug.OnLog += t => _heard.Add("log " + t);
        Debug.OnWarning += t => _heard.Add("warning " + t);
        Debug.OnError += t => _heard.Add("error " + t);
        Debug.OnException += t => _heard.Add("exception " + t);

        Call(operation, message);

        var entry = Assert.Single(_log.Entries);
        Assert.Equal(level, entry.Level);
        Assert.Equal(text, entry.Message);
        var kind = level switch { LogLevel.Information => "log", LogLevel.Warning => "warning", _ => "error" };
        // Comparing the whole list also rules out a second call and a call to another kind's
        // listener: LogWarning(5) must leave exactly "warning Warning: 5".
        Assert.Equal([kind + " " + text], _heard);
    }

    [Fact]
    public void LogFormat_fills_the_placeholders_then_logs_with_the_log_prefix()
    {
        Debug.OnLog += _heard.Add;
        Debug.LogFormat("Analytics: {0} of {1}", "Start", 3);
        Assert.Equal("Log: Analytics: Start of 3", Assert.Single(_log.Entries).Message);
        Assert.Equal(["Log: Analytics: Start of 3"], _heard);
    }

    [Fact]
    public void A_malformed_format_propagates_and_writes_nothing()
    {
        // One argument fills only index 0, so "{1}" makes the formatting throw, and the empty log
        // shows that this happens before the sink is reached.
        Assert.Throws<FormatException>(() => Debug.LogFormat("{1}", "only one"));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void LogException_reports_a_wrapping_error_with_the_logged_one_inside()
    {
        Debug.OnException += _heard.Add;
        var boom = new InvalidOperationException("boom");
        Debug.LogException(boom);

        var entry = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Exception, entry.Level);
        Assert.Equal("Exception: boom", entry.Message);
        Assert.Equal("Exception: boom", entry.Exception!.Message);
        // The sink gets a new exception whose message carries the prefix; the caller's own object,
        // with its type, survives only as the inner one.
        Assert.Same(boom, entry.Exception.InnerException);
        Assert.Equal(["Exception: boom"], _heard);
    }

    [Fact]
    public void The_platform_log_is_written_before_the_listeners_and_a_failing_listener_stops_the_rest()
    {
        // Reads the entry count at the moment of the call, so "1" proves that the sink was written
        // before any listener ran.
        Debug.OnError += t => _heard.Add($"first saw {_log.Entries.Count} entries");
        Debug.OnError += _ => throw new InvalidOperationException("listener");
        // A multicast delegate stops at the first throw, so this third listener must add nothing
        // to _heard.
        Debug.OnError += _heard.Add;

        Assert.Throws<InvalidOperationException>(() => Debug.LogError("x"));
        Assert.Equal("Error: x", Assert.Single(_log.Entries).Message);
        Assert.Equal(["first saw 1 entries"], _heard);
    }

    [Fact]
    public void An_unsubscribed_listener_is_not_called()
    {
        Action<string> handler = _heard.Add;
        Debug.OnLog += handler;
        Debug.OnLog -= handler;
        Debug.Log("x");
        Assert.Empty(_heard);
        // Unsubscribing silences the listener only; the sink still gets the message.
        Assert.Single(_log.Entries);
    }
}
