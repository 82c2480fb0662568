namespace ShiftRacer.App.CommandLine;

/// <summary>
/// One option of the command line: its name, the name of its value (null for a flag), its help text and how
/// it is applied. <paramref name="Apply"/> receives the value (null for a flag, or for an optional value
/// left out) and returns an error message for a bad value, or null.
/// </summary>
public sealed record OptionDefinition(string Name, string? ValueName, string Help, Func<CommandLineOptions, string?, string?> Apply)
{
    public bool TakesValue => ValueName != null;

    /// <summary>The value may be left out ("--autoplay" as well as "--autoplay idle").</summary>
    public bool ValueOptional { get; init; }

    public string Usage => !TakesValue ? Name : ValueOptional ? $"{Name} [{ValueName}]" : $"{Name} {ValueName}";
}
