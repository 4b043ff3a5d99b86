using System.Globalization;
using Lumo.Engine.Diagnostics;

namespace DezuzIdozod;

/// <summary>
/// Per-level statistics (plays, clears, scores, continues) in key-value stores of 100 levels each, and the last
/// played, last cleared and highest cleared level in a metadata store. Bookkeeping never stops play: a store
/// that can't be written is reported once, keeps its changes and is written again at the next report.
/// </summary>
public class StageScoreManager
{
    /// <summary>This class's part of the runtime state; <see cref="Lumo.Engine.RuntimeState.Reset"/> starts it afresh.</summary>
    private sealed class State
    {
        public StageScoreManager? defaultInstance;
    }

    private static State S => Lumo.Engine.RuntimeState.Of<State>();

    public const string DefaultKey = "Normal";
    public const string LastPlayStageIDKey = "LastPlayStageID";
    public const string LastClearStageIDKey = "LastClearStageID";
    public const string MaxClearStageIDKey = "MaxClearStageID";

    /// <summary>What the level-id entries read before anything was recorded.</summary>
    public const int NoStage = -1;

    private const int StageIdsPerStore = 100;


    private readonly KeyValueStore metaDataStore;
    private readonly Dictionary<string, KeyValueStore> scoreStores = new(StringComparer.Ordinal);
    private readonly Func<long, long, bool> isBetterScore;
    private readonly IKeyValueStoreRepository kvsRepository;
    private readonly string name;
    private bool failing;

    /// <param name="name">The store's name: the meta-data store and each level's score store are named after it.</param>
    /// <param name="isBetterScore">Whether the second score beats the first.</param>
    /// <param name="kvsRepository">Where the stores are loaded from and kept.</param>
    public StageScoreManager(string name, Func<long, long, bool> isBetterScore, IKeyValueStoreRepository kvsRepository)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(isBetterScore);
        ArgumentNullException.ThrowIfNull(kvsRepository);
        this.name = name;
        this.isBetterScore = isBetterScore;
        this.kvsRepository = kvsRepository;
        metaDataStore = kvsRepository.Get(name + ".MetaData");
        // Each report changes the stores in memory and then writes each changed one once (see Record).
        metaDataStore.AutoSave = false;
    }

    /// <summary>The game's statistics, "Normal", where a higher score is better.</summary>
    public static StageScoreManager Default =>
        S.defaultInstance ??= new StageScoreManager(DefaultKey, static (pre, next) => pre < next, KeyValueStore.Repo);

    public int LastPlayStageID => metaDataStore.GetInt(LastPlayStageIDKey, NoStage);

    public int LastClearStageID => metaDataStore.GetInt(LastClearStageIDKey, NoStage);

    public int MaxClearStageID => metaDataStore.GetInt(MaxClearStageIDKey, NoStage);

    /// <summary>The key of the store holding a level: ids 0 to 99 share "Til0", 100 to 199 "Til100", and so on.</summary>
    public virtual string ToKVSKey(int stageId) =>
        name + ".Til" + ((stageId / StageIdsPerStore) * StageIdsPerStore).ToString(CultureInfo.InvariantCulture);

    /// <summary>The record of a level, or none before its first report.</summary>
    public ScoreSet? GetScoreSet(int stageId) => ScoreStore(stageId).Get<ScoreSet>(EntryKey(stageId));

    public void StartStage(int stageId) => Record(() =>
    {
        Update(stageId, set =>
        {
            if (set is null)
                return new ScoreSet { playCount = 1, isStartStageCalled = true };
            set.playCount++;
            set.isStartStageCalled = true;
            return set;
        });
        metaDataStore.Set(LastPlayStageIDKey, stageId);
    });

    public void Fail(int stageId) => Record(() =>
    {
        Update(stageId, set =>
        {
            if (set is null)
                return new ScoreSet { playCount = 1 };
            if (!set.isStartStageCalled)
                set.playCount++;
            set.isStartStageCalled = false;
            return set;
        });
        metaDataStore.Set(LastPlayStageIDKey, stageId);
    });

    /// <summary>Records a clear; true when the score is the level's new best (always, for its first clear).</summary>
    public bool Success(int stageId, long score, int continueCount)
    {
        var isBest = false;
        Record(() => RecordSuccess(stageId, score, continueCount, ref isBest));
        return isBest;
    }

    private void RecordSuccess(int stageId, long score, int continueCount, ref bool isBest)
    {
        var best = false;
        Update(stageId, set =>
        {
            if (set is null)
            {
                best = true;
                return new ScoreSet
                {
                    clearCount = 1,
                    playCount = 1,
                    lastScore = score,
                    totalScore = score,
                    bestScore = score,
                    lastContinueCount = continueCount,
                    totalContinueCount = continueCount,
                };
            }
            set.clearCount++;
            set.lastScore = score;
            set.totalScore += score;
            set.totalContinueCount += continueCount;
            set.lastContinueCount = continueCount;
            if (!set.isStartStageCalled)
                set.playCount++;
            if (isBetterScore(set.bestScore, score))
            {
                set.bestScore = score;
                best = true;
            }
            set.isStartStageCalled = false;
            return set;
        });
        metaDataStore.Set(LastPlayStageIDKey, stageId);
        metaDataStore.Set(LastClearStageIDKey, stageId);
        if (stageId > MaxClearStageID)
            metaDataStore.Set(MaxClearStageIDKey, stageId);
        isBest = best;
    }

    // Makes one report's changes in memory, then writes every changed store, those still waiting from an
    // earlier failure included; a failed write is logged once (until one succeeds again) and its changes stay.
    private void Record(Action report)
    {
        report();
        KeyValueStore? store = null;
        try
        {
            foreach (var waiting in scoreStores.Values.Append(metaDataStore))
            {
                store = waiting;
                waiting.Save();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failing)
                Log.Error($"statistics could not be saved to {store!.FilePath}: {e.Message}; they are kept and saved again at the next level start, crash or clear");
            failing = true;
            return;
        }
        if (failing)
            Log.Info("statistics saved again");
        failing = false;
    }

    private void Update(int stageId, Func<ScoreSet?, ScoreSet> change)
    {
        var store = ScoreStore(stageId);
        var key = EntryKey(stageId);
        store.Set(key, change(store.Get<ScoreSet>(key)));
    }

    private KeyValueStore ScoreStore(int stageId)
    {
        var key = ToKVSKey(stageId);
        if (!scoreStores.TryGetValue(key, out var store))
        {
            store = kvsRepository.Get(name + "." + key);
            store.AutoSave = false;
            scoreStores[key] = store;
        }
        return store;
    }

    private static string EntryKey(int stageId) => stageId.ToString(CultureInfo.InvariantCulture);

    /// <summary>True while the game's statistics hold changes that could not be written; opens nothing.</summary>
    public static bool DefaultIsFailing => S.defaultInstance?.failing ?? false;

    /// <summary>Writes what the game's statistics still hold unsaved after a failure; for the way out of the game.</summary>
    public static void SaveWaiting() => S.defaultInstance?.Record(static () => { });

    internal static void ForgetDefault() => S.defaultInstance = null;
}
