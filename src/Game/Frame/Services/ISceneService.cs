using System.Collections;

namespace ShiftRacer.Game.Frame.Services;

/// <summary>Loads one splash or level scene beside the services and UI scenes.</summary>
public interface ISceneService
{
    /// <summary>Starts the load routine on the scene service itself and returns at once.</summary>
    void LoadSceneRoutine(int buildIndex, bool init);

    /// <summary>The load routine; the caller runs it (yield it, or start it) and may wait for it.</summary>
    IEnumerator LoadScene(int buildIndex, bool init);

    /// <summary>Build index of the splash or level scene loaded by this service; −1 when there is none.</summary>
    int BuildIndex { get; }

    /// <summary>Whether a load routine is running; a load asked for meanwhile is ignored.</summary>
    bool IsLoading { get; }

    /// <summary>Number of scenes in the build, the fixed ones included.</summary>
    int Count { get; }
}
