namespace ShiftRacer.Game.Frame.Services;

/// <summary>The order in which race levels are played.</summary>
public interface ILevelsService
{
    /// <summary>The race level (counted from 0) played for stored level number <paramref name="index"/>.</summary>
    int GetLevelIndex(int index);
}
