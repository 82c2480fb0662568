using ShiftRacer.Platform.Core;

namespace ShiftRacer.Game.Race;

/// <summary>
/// The bonus area behind the finish line. Its landing objects are direct children of this object; the
/// finish sequence finds this component through the parent of the object the player lands on.
/// </summary>
public sealed class BonusPlace : Behaviour
{
    /// <summary>The landing objects and their multipliers.</summary>
    public BonusData[] Bonuses = Array.Empty<BonusData>();

    /// <summary>The bonus place created last.</summary>
    public static BonusPlace? Instance { get; private set; }

    /// <summary>Forgets the published instance, so each test starts without a previous level's.</summary>
    internal static void ResetForTests() => Instance = null;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The multiplier of the first entry for <paramref name="obj"/>; 1 when it is not listed.</summary>
    public int GetMultiplier(GameObject obj)
    {
        for (int i = 0; i < Bonuses.Length; i++)
        {
            if (ReferenceEquals(Bonuses[i].Object, obj)) return Bonuses[i].Multiplier;
        }
        return 1;
    }
}
