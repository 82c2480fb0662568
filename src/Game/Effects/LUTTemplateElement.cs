namespace ShiftRacer.Game.Effects;

/// <summary>One named entry of a lookup table: the 8-bit value that meshes carry to pick the entry's colour.</summary>
public sealed class LUTTemplateElement
{
    public string Name { get; set; } = "";

    public byte Value { get; set; }
}
