using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Screens;

/// <summary>Keeps a shadow label's text and font equal to the label it sits behind, so code only writes the front one.</summary>
public sealed class TextShadow : Behaviour
{
    internal Text? _source;

    private Text? _text;

    protected override void Awake() => _text = GetComponent<Text>();

    protected override void LateUpdate()
    {
        if (_source == null || _text == null) return;
        if (!ReferenceEquals(_text.Value, _source.Value)) _text.Value = _source.Value;
        if (_text.Font != _source.Font) _text.Font = _source.Font;
    }
}
