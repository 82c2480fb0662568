using System.Text.Json;
using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Game.Frame.Logging;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Sdk;
using ShiftRacer.Platform.Serialization;
using Torvel.Storage;

namespace ShiftRacer.Game.Frame.Levels;

/// <summary>
/// The order in which race levels are played, reloaded on every <see cref="GetLevelIndex"/>: the remote
/// setting first, then levels.json in the data directory, else an identity order over the build's race
/// levels that is written to levels.json. A source fails when it cannot be read or parsed (logged as an
/// exception) or when its order is empty or names a level the build does not have (one warning naming
/// the source and the entry); the next source is used then. levels.json is never rewritten once it exists.
/// Entries may repeat: an order can play a level more than once on purpose.
/// </summary>
public sealed class LevelsService : Behaviour, ILevelsService
{
    public const string LEVELS_FILE_NAME = "levels.json";
    public const string LOG_PREFIX = "Levels Order/";

    private LevelsData _data;

    public static ILevelsService? Instance => ServiceInstance<ILevelsService>.Current;

    /// <summary>Full path of levels.json, beside storage.json.</summary>
    public string FilePath => Storage.FullPath(LEVELS_FILE_NAME);

    /// <summary>Race levels in the build: valid entries are 0 to this − 1.</summary>
    private int RaceLevelCount => Math.Max(0, Engine.Scenes.SceneCountInBuildSettings - EngineConstants.START_LEVEL_INDEX);

    protected override void Awake() => ServiceInstance<ILevelsService>.Register(this);

    /// <summary>
    /// Stored level L ≥ 1 plays entry (L − 1) mod n of the order, cycling; L = 0 gives the last entry.
    /// An empty order (a build without race levels) or a negative <paramref name="index"/> is an index-out-of-range error.
    /// </summary>
    public int GetLevelIndex(int index)
    {
        _data = LoadData();
        var order = _data.OrderOfLevels!;
        int n = order.Length;
        int r = n == 0 ? index : index - n * (index / n);
        if (r == 0) r = n;
        return order[r - 1];
    }

    private LevelsData LoadData()
    {
        for (int pass = 0; ; pass++)
        {
            try
            {
                var remote = LoadRemote();
                // The second pass meets the same remote order again: it was warned about once.
                if (Usable(remote, "The remote level order", warn: pass == 0)) return remote;
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }

            var path = FilePath;
            string? text;
            try
            {
                text = DataFile.ReadText(path, DataFile.ListLimit);
                if (text != null)
                {
                    var local = Parse(text);
                    return Usable(local, "The level order of " + LEVELS_FILE_NAME, warn: true) ? local : IdentityOrder();
                }
            }
            catch (Exception e) when (e is JsonException or IOException)
            {
                Debug.LogException(e);
                return IdentityOrder();
            }

            // The file was written on the first pass; a second miss means it vanished meanwhile.
            if (pass > 0) return IdentityOrder();
            try
            {
                DataFile.WriteText(path, JsonRecords.Serialize(IdentityOrder()));
            }
            catch (IOException e)
            {
                Debug.LogWarning($"{LEVELS_FILE_NAME} could not be written ({e.Message}); the levels are played in build order.");
                return IdentityOrder();
            }
        }
    }

    /// <summary>Whether every entry names a race level of the build and there is one at least; warns once if not.</summary>
    private bool Usable(LevelsData data, string source, bool warn)
    {
        var order = data.OrderOfLevels!;
        int count = RaceLevelCount;
        if (order.Length == 0)
        {
            if (warn) Debug.LogWarning($"{source} is empty; the next source of the order is used.");
            return false;
        }
        for (int i = 0; i < order.Length; i++)
        {
            if (order[i] >= 0 && order[i] < count) continue;
            if (warn) Debug.LogWarning($"{source} has entry {order[i]} (position {i}), which is not a race level of this build (0 to {count - 1}); the next source of the order is used.");
            return false;
        }
        return true;
    }

    private LevelsData LoadRemote()
    {
        var remote = Engine.GetSystem<AdsAnalyticsSdk>()?.GetRemoteConfig<RemoteGameConfig>()
            ?? throw new InvalidOperationException("The SDK supplies no remote settings.");
        Debug.Log(LOG_PREFIX + remote.OrderOfLevels);
        return Parse(remote.OrderOfLevels);
    }

    private static LevelsData Parse(string text)
    {
        var data = JsonRecords.Deserialize<LevelsData>(text);
        if (data.OrderOfLevels == null) throw new JsonException("The level order text has no OrderOfLevels array.");
        return data;
    }

    private LevelsData IdentityOrder()
    {
        int count = RaceLevelCount;
        var order = new int[count];
        for (int i = 0; i < count; i++) order[i] = i;
        return new LevelsData { OrderOfLevels = order };
    }
}
