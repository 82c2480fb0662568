using System.Numerics;
using ShiftRacer.Game.Effects;
using ShiftRacer.Platform.Animation;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Screens;

/// <summary>
/// A live picture of the user's character on a screen: while the screen shows, the character stands in
/// front of a render box's camera in the screen's pose and the box renders every frame; the picture
/// shows the box's texture. When the screen hides, the box stops and the character is put away.
/// </summary>
public sealed class RacerPortrait : Behaviour
{
    internal RenderBox? _box;

    internal Image? _picture;

    /// <summary>The character's model, mounted in the box.</summary>
    internal Animator? _model;

    /// <summary>The animator state the character strikes on this screen.</summary>
    internal string _pose = "";

    /// <summary>The picture's frame, standing on the bottom of the screen (pivot at its bottom middle).</summary>
    internal UiRect? _frame;

    /// <summary>The element the frame stays below; the frame shrinks to fit the room under it.</summary>
    internal UiRect? _above;

    /// <summary>Canvas units kept free above and below the frame.</summary>
    internal float _margin = 12f;

    protected override void OnEnable()
    {
        if (_box == null) return;
        if (_picture != null && _box.Texture != null && _picture.Sprite?.Texture != _box.Texture) _picture.Sprite = new Sprite(_box.Texture);
        if (_model != null)
        {
            _model.GameObject.SetActive(true);
            if (_pose.Length > 0 && _model.Controller != null) _model.Play(_pose);
        }
        _box.Active = true;
        Fit();
    }

    protected override void LateUpdate() => Fit();

    /// <summary>Shrinks the frame (never grows it) so it fits between the bottom of the screen and the element above.</summary>
    private void Fit()
    {
        if (_frame == null || _above == null) return;
        float room = _above.CanvasBox.YMin - _frame.AnchoredPosition.Y - _margin;
        float height = _frame.SizeDelta.Y;
        float scale = height <= 0f ? 1f : Math.Clamp(room / height, 0.1f, 1f);
        _frame.Node.LocalScale = new Vector3(scale, scale, 1f);
    }

    protected override void OnDisable()
    {
        if (_box == null || _box.IsDestroyed) return;
        _box.Active = false;
        if (_model != null && !_model.IsDestroyed) _model.GameObject.SetActive(false);
    }
}
