namespace ShiftRacer.App.CommandLine;

/// <summary>The parsed options, or the message that says what was wrong with the command line.</summary>
public sealed record ParseResult(CommandLineOptions Options, string? Error)
{
    public bool Succeeded => Error == null;
}
