using System.Runtime.InteropServices;
using System.Text.Json.Serialization;

namespace ShiftRacer.Platform.Mathematics;

/// <summary>
/// A keyframed float curve: cubic Hermite segments between keys sorted by time. Authored in scene
/// and asset data and sampled in per-step code, so <see cref="Evaluate"/> never allocates.
/// </summary>
public sealed class Curve
{
    private readonly List<Keyframe> _keys = new();

    public Curve()
    {
    }

    public Curve(params Keyframe[] keys) => SetKeys(keys);

    /// <summary>Used by the data reader; keys may come in any order.</summary>
    [JsonConstructor]
    public Curve(IReadOnlyList<Keyframe> keys, CurveWrapMode preWrapMode = CurveWrapMode.Clamp, CurveWrapMode postWrapMode = CurveWrapMode.Clamp)
    {
        for (int i = 0; i < keys.Count; i++) AddKey(keys[i]);
        PreWrapMode = preWrapMode;
        PostWrapMode = postWrapMode;
    }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>Number of keys (as engines usually name it).</summary>
    [JsonIgnore]
    public int Length => _keys.Count;

    public CurveWrapMode PreWrapMode { get; set; } = CurveWrapMode.Clamp;

    public CurveWrapMode PostWrapMode { get; set; } = CurveWrapMode.Clamp;

    /// <summary>Time of the first key, 0 without keys.</summary>
    [JsonIgnore]
    public float StartTime => _keys.Count == 0 ? 0f : _keys[0].Time;

    /// <summary>Time of the last key, 0 without keys.</summary>
    [JsonIgnore]
    public float EndTime => _keys.Count == 0 ? 0f : _keys[^1].Time;

    /// <summary>Time span from the first to the last key.</summary>
    [JsonIgnore]
    public float Duration => EndTime - StartTime;

    public Keyframe this[int index] => _keys[index];

    /// <summary>A straight line through (t0, v0) and (t1, v1), held constant outside them.</summary>
    public static Curve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new Curve(new Keyframe(t0, v0, 0f, slope), new Keyframe(t1, v1, slope, 0f));
    }

    /// <summary>The value everywhere. Keyed at 0 and 1 so that looping and editing behave as for any curve.</summary>
    public static Curve Constant(float value) => new(new Keyframe(0f, value), new Keyframe(1f, value));

    /// <summary>An S-shaped blend with flat ends (smoothstep over the span).</summary>
    public static Curve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>A smooth curve through the points, with tangents from <see cref="SmoothTangents"/>.</summary>
    public static Curve FromPoints(params (float t, float v)[] points)
    {
        var curve = new Curve();
        for (int i = 0; i < points.Length; i++) curve.AddKey(new Keyframe(points[i].t, points[i].v));
        for (int i = 0; i < curve._keys.Count; i++) curve.SmoothTangents(i);
        return curve;
    }

    /// <summary>Replaces all keys; they need not be sorted.</summary>
    public void SetKeys(ReadOnlySpan<Keyframe> keys)
    {
        _keys.Clear();
        foreach (var key in keys) AddKey(key);
    }

    /// <summary>Inserts a key in time order (after existing keys of the same time) and returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        int index = _keys.Count;
        while (index > 0 && _keys[index - 1].Time > key.Time) index--;
        _keys.Insert(index, key);
        return index;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public void RemoveKey(int index) => _keys.RemoveAt(index);

    /// <summary>
    /// Gives key <paramref name="index"/> one tangent for both sides: the slope at that key of the
    /// parabola through it and its neighbours (exact for quadratic data); an end key takes the
    /// slope of its only segment.
    /// </summary>
    public void SmoothTangents(int index)
    {
        var keys = CollectionsMarshal.AsSpan(_keys);
        ref var key = ref keys[index];
        float slope;
        if (keys.Length < 2)
        {
            slope = 0f;
        }
        else if (index == 0)
        {
            slope = Slope(keys[0], keys[1]);
        }
        else if (index == keys.Length - 1)
        {
            slope = Slope(keys[index - 1], keys[index]);
        }
        else
        {
            var previous = keys[index - 1];
            var next = keys[index + 1];
            float h0 = key.Time - previous.Time;
            float h1 = next.Time - key.Time;
            slope = h0 + h1 <= 0f ? 0f : (Slope(previous, key) * h1 + Slope(key, next) * h0) / (h0 + h1);
        }

        key.InTangent = slope;
        key.OutTangent = slope;
    }

    /// <summary>
    /// The curve's value at <paramref name="time"/>: 0 without keys, the key's value with one key,
    /// otherwise the Hermite segment around the (wrapped) time.
    /// </summary>
    public float Evaluate(float time)
    {
        var keys = CollectionsMarshal.AsSpan(_keys);
        if (keys.Length == 0) return 0f;
        if (keys.Length == 1) return keys[0].Value;

        float start = keys[0].Time;
        float end = keys[^1].Time;
        if (time < start)
        {
            if (PreWrapMode == CurveWrapMode.Clamp || end <= start) return keys[0].Value;
            time = Wrap(time, start, end, PreWrapMode);
        }
        else if (time > end)
        {
            if (PostWrapMode == CurveWrapMode.Clamp || end <= start) return keys[^1].Value;
            time = Wrap(time, start, end, PostWrapMode);
        }

        int i = FindSegment(keys, time);
        return Hermite(keys[i], keys[i + 1], time);
    }

    private static float Slope(in Keyframe a, in Keyframe b) =>
        b.Time > a.Time ? (b.Value - a.Value) / (b.Time - a.Time) : 0f;

    private static float Wrap(float time, float start, float end, CurveWrapMode mode)
    {
        float length = end - start;
        float offset = time - start;
        float wrapped;
        if (mode == CurveWrapMode.Loop)
        {
            wrapped = offset - MathF.Floor(offset / length) * length;
        }
        else
        {
            float period = 2f * length;
            float cycle = offset - MathF.Floor(offset / period) * period;
            wrapped = cycle <= length ? cycle : period - cycle;
        }

        // Rounding can land a hair outside the span for far-away times.
        return start + Math.Clamp(wrapped, 0f, length);
    }

    /// <summary>Index i of the segment [keys[i], keys[i + 1]] holding the time: the last key at or before it.</summary>
    private static int FindSegment(ReadOnlySpan<Keyframe> keys, float time)
    {
        int low = 0;
        int high = keys.Length - 2;
        while (low < high)
        {
            int mid = (low + high + 1) >> 1;
            if (keys[mid].Time <= time) low = mid;
            else high = mid - 1;
        }

        return low;
    }

    private static float Hermite(in Keyframe a, in Keyframe b, float time)
    {
        float dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return time < b.Time ? a.Value : b.Value;

        float s = (time - a.Time) / dt;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }
}
