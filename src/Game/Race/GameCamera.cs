namespace ShiftRacer.Game.Race;

/// <summary>The race cameras, as indices into <see cref="GameCameras.Cameras"/>.</summary>
public enum GameCamera
{
    Game = 0,
    Start = 1,
    Bonus = 2,
    Finish = 3,
}
