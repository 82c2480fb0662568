namespace ShiftRacer.Game.Content.Courses.Layout;

/// <summary>Where one stretch lies: from <see cref="Z0"/> to <see cref="Z1"/> along the course, the ground height on entry and on exit.</summary>
public sealed class StretchPlan
{
    public StretchPlan(Stretch stretch, float z0, float z1, float groundIn, float groundOut, float spacing = 0f)
    {
        Stretch = stretch;
        Spacing = spacing;
        Z0 = z0;
        Z1 = z1;
        GroundIn = groundIn;
        GroundOut = groundOut;
    }

    public Stretch Stretch { get; }

    public float Z0 { get; }

    public float Z1 { get; }

    /// <summary>Ground height just before the stretch: the top of the stretch before it.</summary>
    public float GroundIn { get; }

    /// <summary>Ground height the next stretch starts from.</summary>
    public float GroundOut { get; }

    public float Length => Z1 - Z0;

    /// <summary>Distance between hurdles, as given or sized by the racers.</summary>
    public float Spacing { get; }

    /// <summary>The lowest walkable surface of the stretch: a pit or chasm floor, the foot of a drop.</summary>
    public float Lowest => Stretch.Kind is StretchKind.Gap or StretchKind.Fan ? GroundIn - Stretch.Depth : MathF.Min(GroundIn, GroundOut);

    public float Highest => MathF.Max(GroundIn, GroundOut);
}
