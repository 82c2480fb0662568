namespace ShiftRacer.Game.Frame.Levels;

/// <summary>A level order: entry k is the race level (from 0; build index 5 + value) played as the (k+1)-th race.</summary>
public struct LevelsData
{
    /// <summary>Null when the text it was read from lacks the member.</summary>
    public int[]? OrderOfLevels;
}
