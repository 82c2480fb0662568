namespace ShiftRacer.App.CommandLine;

/// <summary>
/// One option of the command line: its name, the name of its value (null for a flag), its help text and how
/// it is applied. <paramref name="Apply"/> receives the value (null for a flag) and returns an error
/// message for a bad value, or null.
/// </summary>
public sealed record OptionSpec(string Name, string? ValueName, string Help, Func<CommandLineOptions, string?, string?> Apply)
{
    public bool TakesValue => ValueName != null;

    public string Usage => TakesValue ? $"{Name} {ValueName}" : Name;
}
