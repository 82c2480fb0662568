using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Game.Movement.Types;
using ShiftRacer.Game.Race;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Resources;

namespace ShiftRacer.Game.Content.Tuning;

/// <summary>
/// Puts the tuning asset on a racer: every moving type under the template gets its speeds, curves and
/// flags, and a rival its pacing. Run it on the template before the level copies it; the level may then
/// set its own pace range and hints on top.
/// </summary>
public static class CharacterTuning
{
    /// <summary>The asset's path in the resource store.</summary>
    public const string ASSET = "Tuning/tuning";

    /// <summary>The asset from <paramref name="store"/>, read and checked on the first load and cached by the store.</summary>
    public static TuningData Load(ResourceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.RegisterLoader<TuningData>(TuningData.ReadFile);
        return store.Load<TuningData>(ASSET);
    }

    /// <summary>Tunes the template with the asset of the game's resource store.</summary>
    public static void Apply(GameObject characterTemplate) => Apply(characterTemplate, Load(Configs.Resources));

    public static void Apply(GameObject characterTemplate, TuningData tuning)
    {
        ArgumentNullException.ThrowIfNull(characterTemplate);
        ArgumentNullException.ThrowIfNull(tuning);
        var types = new List<MovingType>();
        characterTemplate.GetComponentsInChildren(types, includeInactive: true);
        if (types.Count == 0) throw new ArgumentException($"'{characterTemplate.Name}' has no moving types to tune.", nameof(characterTemplate));
        for (int i = 0; i < types.Count; i++)
        {
            switch (types[i])
            {
                case RunMoving run: tuning.Run!.Apply(run); break;
                case JumpMoving jump: tuning.Pogo!.Apply(jump); break;
                case FlyMoving fly: tuning.Glide!.Apply(fly); break;
            }
        }
        var rival = characterTemplate.GetComponent<Enemy>();
        if (rival != null) tuning.Rivals!.Apply(rival);
    }
}
