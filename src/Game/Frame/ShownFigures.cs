using System.Globalization;

namespace ShiftRacer.Game.Frame;

/// <summary>
/// The figures one monitor text was last written with, in the text's own formats, so that a refresh that
/// would write the same text again writes nothing (and makes no new string). Formatting into the buffer
/// allocates nothing.
/// </summary>
internal sealed class ShownFigures
{
    private const int CAPACITY = 256;

    private readonly char[] _shown = new char[CAPACITY];
    private readonly char[] _next = new char[CAPACITY];
    private int _shownLength = -1;
    private int _nextLength;
    private bool _overflow;

    public void Begin()
    {
        _nextLength = 0;
        _overflow = false;
    }

    public void Add(float value, string format)
    {
        if (!value.TryFormat(_next.AsSpan(_nextLength), out int written, format, CultureInfo.InvariantCulture)) _overflow = true;
        else _nextLength += written;
        Separate();
    }

    public void Add(uint value)
    {
        if (!value.TryFormat(_next.AsSpan(_nextLength), out int written, "X8", CultureInfo.InvariantCulture)) _overflow = true;
        else _nextLength += written;
        Separate();
    }

    /// <summary>Whether the figures added since <see cref="Begin"/> differ from the last shown ones; they become the shown ones.</summary>
    public bool Changed()
    {
        if (_overflow)
        {
            _shownLength = -1;
            return true;
        }
        var next = _next.AsSpan(0, _nextLength);
        if (_shownLength == _nextLength && next.SequenceEqual(_shown.AsSpan(0, _shownLength))) return false;
        next.CopyTo(_shown);
        _shownLength = _nextLength;
        return true;
    }

    private void Separate()
    {
        if (_nextLength < CAPACITY) _next[_nextLength++] = '|';
        else _overflow = true;
    }
}
