using System.Globalization;

namespace ShiftRacer.Game.Screens;

/// <summary>Writes a finishing place with a screen's list of templates: one per place, "{0}" the place number; later places share the last.</summary>
public static class PlaceTemplates
{
    public static string Format(IReadOnlyList<string> templates, int place)
    {
        ArgumentNullException.ThrowIfNull(templates);
        if (templates.Count == 0) return place.ToString(CultureInfo.InvariantCulture);
        return string.Format(CultureInfo.InvariantCulture, templates[Math.Clamp(place - 1, 0, templates.Count - 1)], place);
    }
}
