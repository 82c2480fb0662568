using System.Numerics;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Platform.UI;

/// <summary>
/// A vertical scroll area: its own rectangle is the viewport (clipped by a <see cref="RectMask"/> it adds),
/// <see cref="Content"/> is moved up and down inside it by dragging or the mouse wheel, and keeps gliding
/// for a moment after a fling. The content is anchored to the viewport's top; its height sets how far
/// it can go.
/// </summary>
public sealed class ScrollView : Behaviour
{
    private UiRect? _content;
    private float _offset;
    private float _velocity;
    private bool _dragging;

    /// <summary>The moving child; its vertical anchors and pivot are put at the top when assigned.</summary>
    public UiRect? Content
    {
        get => _content;
        set
        {
            _content = value;
            if (value == null) return;
            value.AnchorMin = new Vector2(value.AnchorMin.X, 1f);
            value.AnchorMax = new Vector2(value.AnchorMax.X, 1f);
            value.Pivot = new Vector2(value.Pivot.X, 1f);
            Apply();
        }
    }

    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>How far the content is scrolled down from its top, canvas units, within [0, <see cref="MaxOffset"/>].</summary>
    public float Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            Apply();
        }
    }

    /// <summary>Content height beyond the viewport.</summary>
    public float MaxOffset
    {
        get
        {
            if (_content == null) return 0f;
            return MathF.Max(0f, _content.Size.Y - UiRect.Ensure(GameObject).Size.Y);
        }
    }

    /// <summary>1 at the top, 0 at the bottom (1 when everything fits).</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            float max = MaxOffset;
            return max > 0f ? 1f - _offset / max : 1f;
        }
        set => Offset = (1f - Math.Clamp(value, 0f, 1f)) * MaxOffset;
    }

    /// <summary>Glide speed, canvas units per second (positive moves the content up).</summary>
    public float Velocity => _velocity;

    public bool IsDragging => _dragging;

    protected internal override void Awake()
    {
        UiRect.Ensure(GameObject);
        if (GetComponent<RectMask>() == null) GameObject.AddComponent<RectMask>();
    }

    protected internal override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        if (!_dragging && Inertia && _velocity != 0f && dt > 0f)
        {
            _offset += _velocity * dt;
            _velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
            if (MathF.Abs(_velocity) < 1f) _velocity = 0f;
        }
        Apply();
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        _velocity = 0f;
    }

    internal void BeginDrag()
    {
        _dragging = true;
        _velocity = 0f;
    }

    /// <summary>A pointer move of <paramref name="screenDeltaY"/> pixels (y up) over <paramref name="dt"/> seconds.</summary>
    internal void Drag(float screenDeltaY, float dt)
    {
        float scale = UiGeometry.VerticalScale(Node.LocalToWorld);
        if (scale <= 0f) return;
        float delta = screenDeltaY / scale;
        float before = _offset;
        _offset += delta;
        Apply();
        float moved = _offset - before;
        if (dt > 0f) _velocity = _velocity + (moved / dt - _velocity) * MathF.Min(1f, dt * 10f);
    }

    internal void EndDrag()
    {
        _dragging = false;
        if (!Inertia) _velocity = 0f;
    }

    internal void Scroll(float notches)
    {
        _velocity = 0f;
        _offset -= notches * ScrollSensitivity;
        Apply();
    }

    private void Apply()
    {
        float max = MaxOffset;
        float clamped = Math.Clamp(_offset, 0f, max);
        if (clamped != _offset) _velocity = 0f;
        _offset = clamped;
        if (_content == null || _content.IsDestroyed) return;
        var position = _content.AnchoredPosition;
        if (position.Y != _offset) _content.AnchoredPosition = new Vector2(position.X, _offset);
    }
}
