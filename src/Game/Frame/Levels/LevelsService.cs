using System.Text.Json;
using ShiftRacer.Game.Frame.Config;
using ShiftRacer.Game.Frame.Logging;
using ShiftRacer.Game.Frame.Services;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Sdk;
using ShiftRacer.Platform.Serialization;
using Torvel.Storage;

namespace ShiftRacer.Game.Frame.Levels;

/// <summary>
/// The order in which race levels are played, reloaded on every <see cref="GetLevelIndex"/>: the remote
/// setting first, then levels.json in the data directory, else an identity order over the build's race
/// levels that is written to levels.json. A levels.json that cannot be parsed is logged and left as it
/// is, and the identity order is used; a remote text without the order counts as a failed remote order.
/// </summary>
public sealed class LevelsService : Behaviour, ILevelsService
{
    public const string LEVELS_FILE_NAME = "levels.json";
    public const string LOG_PREFIX = "Levels Order/";

    private LevelsData _data;

    public static ILevelsService? Instance => ServiceInstance<ILevelsService>.Current;

    /// <summary>Full path of levels.json, beside storage.json.</summary>
    public string FilePath => Storage.FullPath(LEVELS_FILE_NAME);

    protected override void Awake() => ServiceInstance<ILevelsService>.Register(this);

    /// <summary>
    /// Stored level L ≥ 1 plays entry (L − 1) mod n of the order, cycling; L = 0 gives the last entry.
    /// An empty order or a negative <paramref name="index"/> is an index-out-of-range error.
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
                return LoadRemote();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }

            var path = FilePath;
            if (File.Exists(path))
            {
                try
                {
                    return Parse(File.ReadAllText(path));
                }
                catch (JsonException e)
                {
                    Debug.LogException(e);
                    return IdentityOrder();
                }
            }

            // The file was written on the first pass; a second miss means it vanished meanwhile.
            if (pass > 0) return IdentityOrder();
            AtomicFile.WriteAllText(path, JsonRecords.Serialize(IdentityOrder()));
        }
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
        int count = Math.Max(0, Engine.Scenes.SceneCountInBuildSettings - EngineConstants.START_LEVEL_INDEX);
        var order = new int[count];
        for (int i = 0; i < count; i++) order[i] = i;
        return new LevelsData { OrderOfLevels = order };
    }
}
