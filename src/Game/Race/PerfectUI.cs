using ShiftRacer.Game.Movement;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Game.Race;

/// <summary>
/// The part of the game screen that shows the perfect texts: one copy of a randomly picked template at a
/// time, each gone after <see cref="TEXT_LIFETIME"/> seconds. The pogo finds it as its <see cref="IPerfectMark"/>.
/// </summary>
public sealed class PerfectUI : Behaviour, IPerfectMark
{
    public const float TEXT_LIFETIME = 2f;

    /// <summary>Scene data: the inactive text templates.</summary>
    public GameObject[] TextReferences = [];

    private GameObject? _previousText;

    public void ShowPerfect()
    {
        if (TextReferences.Length == 0) return;
        var template = TextReferences[Engine.App.Random.Next(TextReferences.Length)];
        // The last copy waits for its own timer; it only has to leave the screen now.
        if (_previousText != null && !_previousText.IsDestroyed) _previousText.SetActive(false);
        var copy = Instantiate(template, template.Node.Position, template.Node.Rotation, Node);
        _previousText = copy;
        copy.SetActive(true);
        Destroy(copy, TEXT_LIFETIME);
    }
}
