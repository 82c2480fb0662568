namespace Torvel.Utils;

/// <summary>What <see cref="GORegistry"/> keeps per type: a holder it can count and name in its log lines.</summary>
public interface IGoRegistryHolder
{
    /// <summary>The type of the objects held.</summary>
    Type ItemType { get; }
}
