namespace ShiftRacer.Game.Frame.Config;

/// <summary>Build indices of the fixed scenes; race level k (counted from 0) has build index START_LEVEL_INDEX + k.</summary>
public static class EngineConstants
{
    public static readonly int BOOTSTRAP_LEVEL_INDEX = 0;
    public static readonly int SPLASH_LEVEL_INDEX = 1;
    public static readonly int SERVICES_LEVEL_INDEX = 2;
    public static readonly int UI_LEVEL_INDEX = 3;
    public static readonly int TUTORIAL_LEVEL_INDEX = 4;
    public static readonly int START_LEVEL_INDEX = 5;
}
