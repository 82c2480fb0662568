namespace ShiftRacer.Game.Frame;

public sealed partial class FPSDebugUI
{
    /// <summary>One measured series: the latest value and the running extremes, in the series' own unit.</summary>
    public sealed class FPS
    {
        public float CurrentFPS;

        /// <summary>Kept for the frame-rate series only.</summary>
        public float AverageFPS;

        public float MinFPS = float.MaxValue;

        public float MaxFPS = -float.MaxValue;

        /// <summary>Takes the current value into the minimum and the maximum.</summary>
        internal void UpdateExtremes()
        {
            if (CurrentFPS < MinFPS) MinFPS = CurrentFPS;
            if (CurrentFPS > MaxFPS) MaxFPS = CurrentFPS;
        }
    }
}
