using ShiftRacer.Game.Content.Courses.Layout;
using ShiftRacer.Game.Movement.Volumes;
using ShiftRacer.Game.Race;
using ShiftRacer.Platform.Core;

namespace ShiftRacer.Game.Content.Courses;

/// <summary>What <see cref="CourseBuilder"/> put into a level scene, for the level's own wiring and for tests.</summary>
public sealed class BuiltCourse
{
    public BuiltCourse(CourseLayout layout, Player player, IReadOnlyList<Enemy> rivals, GameObject finish, BonusPlace bonus, GameFlow flow, GameCameras cameras)
    {
        Layout = layout;
        Player = player;
        Rivals = rivals;
        Finish = finish;
        Bonus = bonus;
        Flow = flow;
        Cameras = cameras;
    }

    public CourseLayout Layout { get; }
    public Player Player { get; }
    public IReadOnlyList<Enemy> Rivals { get; }

    /// <summary>The finish line's trigger, tagged "Finish".</summary>
    public GameObject Finish { get; }

    public BonusPlace Bonus { get; }
    public GameFlow Flow { get; }
    public GameCameras Cameras { get; }

    /// <summary>The tutorial's teacher; only in the tutorial level.</summary>
    public Tutorial? Tutorial { get; init; }

    public List<Obstacle> Obstacles { get; } = new();
    public List<Coin> Coins { get; } = new();
}
