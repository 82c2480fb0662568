namespace ShiftRacer.Game.Content.Courses;

/// <summary>
/// One stretch of a course as the level file gives it, with the kind's defaults filled in. Sizes are in
/// metres along the course (+z) and up (+y); which fields a kind reads is listed in <see cref="StretchSchema"/>.
/// </summary>
public sealed class Stretch
{
    public Stretch(int index, StretchKind kind)
    {
        Index = index;
        Kind = kind;
    }

    /// <summary>Position in the file's list, from 0.</summary>
    public int Index { get; }

    public StretchKind Kind { get; }

    /// <summary>The moving type this stretch asks for (the kind's own unless the file says otherwise).</summary>
    public AskedType Type { get; set; }

    /// <summary>Length along the course: ground, pit, lower ground, belt or chasm, by kind (0 for a drop: as far as the glide carries).</summary>
    public float Length { get; set; }

    /// <summary>Rise of a wall, drop of a cliff, or height of the hurdles.</summary>
    public float Height { get; set; }

    /// <summary>Depth of a pit or chasm below the ground before it.</summary>
    public float Depth { get; set; }

    /// <summary>Slope angle in degrees: positive rises ahead, negative falls away.</summary>
    public float Angle { get; set; }

    /// <summary>Number of hurdles.</summary>
    public int Count { get; set; }

    /// <summary>Distance between hurdles (0: one bounce of the pogo).</summary>
    public float Spacing { get; set; }

    /// <summary>Push speed of an elevator (units per second).</summary>
    public float Speed { get; set; }

    /// <summary>Push speed of a fan in flight (units per second).</summary>
    public float Power { get; set; }

    /// <summary>Amplitude of a fan's bobbing factor on a glider's vertical speed.</summary>
    public float Bob { get; set; }

    public ElevatorMount On { get; set; }

    /// <summary>Coins laid along the best line of this stretch.</summary>
    public int Coins { get; set; }

    /// <summary>Percentage of the rivals' obstacle draws that take the asked type.</summary>
    public float Chance { get; set; }

    /// <summary>"stretch 3 (gap)", the way errors and logs name it.</summary>
    public string Label => StretchSchema.Label(Index, Kind);
}
