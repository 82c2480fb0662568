namespace ShiftRacer.Game.Screens;

/// <summary>The text ids of a finishing place: one per place, "{0}" the place number, later places sharing the last.</summary>
public static class PlaceIds
{
    /// <summary>The result screens' "1ST PLACE" and so on.</summary>
    public static readonly IReadOnlyList<string> Full = ["place_full_1", "place_full_2", "place_full_3", "place_full_other"];

    public static string For(IReadOnlyList<string> ids, int place)
    {
        ArgumentNullException.ThrowIfNull(ids);
        if (ids.Count == 0) throw new ArgumentException("A place needs at least one text id.", nameof(ids));
        return ids[Math.Clamp(place - 1, 0, ids.Count - 1)];
    }
}
