using ShiftRacer.Platform.Core;

namespace Torvel.Localisation;

/// <summary>The text id of the label on the same object; the localisation components read it.</summary>
public sealed class LocalisationId : Component
{
    [LocalisationId]
    public string Id = string.Empty;
}
