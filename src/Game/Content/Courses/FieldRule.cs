namespace ShiftRacer.Game.Content.Courses;

/// <summary>One numeric field of a stretch: whether the file must give it, its allowed range and its default.</summary>
public sealed record FieldRule(string Name, bool Required, float Min, float Max, float Default = 0f, bool Integer = false)
{
    public static FieldRule Needed(string name, float min, float max) => new(name, true, min, max);

    public static FieldRule Optional(string name, float min, float max, float @default) => new(name, false, min, max, @default);

    public static FieldRule Whole(string name, bool required, int min, int max, int @default = 0) => new(name, required, min, max, @default, true);
}
