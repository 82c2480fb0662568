using System.Text;
using System.Text.RegularExpressions;
using CsCheck;

namespace ShiftRacer.Game.Tests.Frame.Fuzz;

/// <summary>
/// Damaged versions of a valid data file, as bytes: cut short, bytes changed or inserted, one value
/// replaced by a wrong type, an out-of-range or huge value, or the whole text repeated or wrapped.
/// </summary>
public static partial class DamagedText
{
    /// <summary>Values that do not belong where a value of a data file stands.</summary>
    public static readonly string[] OddValues =
    [
        "", "null", "true", "false", "[]", "{}", "\"\"", "\"x\"", "-1", "-5", "0", "-0", "1.5", "1e309", "-1e309", "NaN",
        "2147483647", "2147483648", "-2147483648", "-2147483649", "99999999999999999999", "[7]", "[-2]", "[100]", "[0,9]", "[[0]]",
        "\"\\u0000\\n[error] FORGED\"", "{\"Level\":1}", "\"" + new string('a', 20_000) + "\"", new string('9', 5_000),
        new string('[', 200) + new string(']', 200), "[" + string.Join(",", Enumerable.Repeat("1", 10_000)) + "]",
    ];

    private static readonly byte[] OddBytes = [0, 0x0A, 0x0D, 0x22, 0x5C, 0x7B, 0x7D, 0x5B, 0x5D, 0x2C, 0x3A, 0x2D, 0x30, 0x39, 0x7F, 0x80, 0xC3, 0xFF, 0xEF, 0xBB, 0xBF];

    public static Gen<byte[]> Of(string valid)
    {
        var bytes = Encoding.UTF8.GetBytes(valid);
        var tokens = ValueToken().Matches(valid).Select(m => (m.Index, m.Length)).ToArray();
        var truncated = Gen.Int[0, Math.Max(0, bytes.Length - 1)].Select(n => bytes[..n]);
        var changed = Gen.Select(Gen.Int[0, Math.Max(0, bytes.Length - 1)], Gen.Int[0, OddBytes.Length - 1], Gen.Byte, Gen.Bool,
            (at, odd, any, pickOdd) =>
            {
                var copy = (byte[])bytes.Clone();
                if (copy.Length > 0) copy[at] = pickOdd ? OddBytes[odd] : any;
                return copy;
            });
        var inserted = Gen.Select(Gen.Int[0, bytes.Length], Gen.Byte.Array[1, 8], (at, extra) => (byte[])[.. bytes[..at], .. extra, .. bytes[at..]]);
        var replaced = tokens.Length == 0
            ? truncated
            : Gen.Select(Gen.Int[0, tokens.Length - 1], Gen.Int[0, OddValues.Length - 1],
                (t, v) => Encoding.UTF8.GetBytes(valid[..tokens[t].Index] + OddValues[v] + valid[(tokens[t].Index + tokens[t].Length)..]));
        var wrapped = Gen.Int[0, 4].Select(k => k switch
        {
            0 => (byte[])[0xEF, 0xBB, 0xBF, .. bytes],
            1 => (byte[])[.. bytes, .. bytes],
            2 => Encoding.UTF8.GetBytes("[" + valid + "]"),
            3 => Encoding.UTF8.GetBytes("\"" + valid.Replace("\"", "\\\"") + "\""),
            _ => Encoding.UTF8.GetBytes(valid + new string(' ', 100_000)),
        });
        return Gen.Frequency((3, truncated), (3, changed), (2, inserted), (5, replaced), (1, wrapped));
    }

    /// <summary>Numbers, strings and the literals of a JSON text.</summary>
    [GeneratedRegex("-?[0-9]+(?:\\.[0-9]+)?(?:[eE][-+]?[0-9]+)?|\"(?:[^\"\\\\]|\\\\.)*\"|true|false|null|\\[[^\\[\\]{}]*\\]")]
    private static partial Regex ValueToken();
}
