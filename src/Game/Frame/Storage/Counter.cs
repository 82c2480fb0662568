namespace Torvel.Storage;

/// <summary>
/// Arithmetic for the counts the game keeps (levels won, coins): it stops at the ends of the 32-bit range
/// instead of wrapping round, so a record at the top never turns negative.
/// </summary>
public static class Counter
{
    public static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);

    public static int Multiply(int value, int factor) => (int)Math.Clamp((long)value * factor, int.MinValue, int.MaxValue);
}
