namespace ShiftRacer.Platform.Rendering;

public enum ShadingModel
{
    /// <summary>Sun, sky ambient and fog.</summary>
    Lit,

    /// <summary>The colour as it is (still fogged).</summary>
    Unlit,
}
