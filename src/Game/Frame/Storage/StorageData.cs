namespace Torvel.Storage;

/// <summary>
/// The progress record. One per run, owned by <see cref="Storage"/> and shared by reference: callers change
/// the fields in place and then ask <see cref="Storage.Save"/> to write it.
/// </summary>
public sealed class StorageData
{
    /// <summary>Races won so far, the tutorial included; the next level is chosen from it.</summary>
    public int Level;

    /// <summary>The tutorial has been won (or the stored level is above 0).</summary>
    public bool TutorialPassed;

    public int Coins;
}
