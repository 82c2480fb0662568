using ShiftRacer.Platform.Core;

namespace ShiftRacer.Game.Race;

/// <summary>One landing object of the bonus area and the multiplier it gives the level's coins.</summary>
public record struct BonusData(GameObject? Object, int Multiplier);
