using System.Collections;
using System.Text;
using Longarm.Engine;
using Longarm.Engine.Platform;
using Longarm.Engine.Time;
using Longarm.Game.Core;

namespace Longarm.Game.HellPunch;

/// <summary>
/// The Vavi Veriv mode: four-day seasons (three of play, one of rest) kept in the season file, the hell ladder
/// level and score of the current season, honours, and energy that refills over time (kept in the settings store).
/// One set of values for the whole run; every time is the device's local wall clock.
/// </summary>
public static class HellPunchManager
{
    public const string SEASON_FILE_NAME = "/SeasonData.txt";
    public const string HELL_ENERGY_KEY = "HellEnergy";
    public const string TODAY_LAST_RECOVERY_TIME_KEY = "TodayLastRecoveryTime";
    public const string LAST_LOGIN_TIME_KEY = "LastLoginTime";
    public const string FIRST_HELL_SEASON_TIME_KEY = "FirstHellSeasonTime";
    public const string LAST_30_ENERGY_TIME_KEY = "Last30EnergyTime";
    public const int DEFAULT_ENERGY = 5;
    public const int MAX_ENERGY = 99;
    public const int SEASON_DAYS = 4;
    public const int PLAY_DAYS = 3;
    public const int RECOVERY_MINUTES = 5;
    public const int FREE_ENERGY_MINUTES = 30;
    public const int FREE_ENERGY = 3;
    public const string EMPTY_SEASON_ERROR = "赛季数据为空！！！！！";
    public const string NO_HORNOR = "无";
    public const int MAX_RETRY_SECONDS = 30;

    private static readonly StoredInt energy = new(HELL_ENERGY_KEY, DEFAULT_ENERGY);

    // The mode's values belong to one run: each scene keeps its own (a scene service).

    public static List<HornorData> hornorConfig => S.hornorConfig;

    public static List<EnemyCountData> enermyCountConfig => S.enermyCountConfig;

    public static List<HellSeasonData> seasons => S.seasons;

    public static HellSeasonData? CurSeasonData
    {
        get => S.cur;
        set => S.cur = value;
    }

    /// <summary>The season file; null for a scene without a cache folder (kept in memory only).</summary>
    public static string? path => S.path;

    /// <summary>Time left until the next natural energy point.</summary>
    public static TimeSpan AutoRecoverySpan => S.autoRecoverySpan;

    /// <summary>Time left until the free gift; the gift is ready at zero or below.</summary>
    public static TimeSpan FreeEnergySpan => S.freeEnergySpan;

    /// <summary>Time left until the current season's play ends.</summary>
    public static TimeSpan SeasonSpan => S.seasonSpan;

    /// <summary>Time left until the current season's rest ends.</summary>
    public static TimeSpan SeasonRestSpan => S.seasonRestSpan;

    public static int HellSeason => S.cur?.season ?? 0;

    public static int HellScore
    {
        get => S.cur?.score ?? 0;
        set
        {
            if (!HasSeason(nameof(HellScore))) return;
            S.cur!.SetScore(value);
            SaveData();
        }
    }

    /// <summary>Energy, 0 to 99.</summary>
    public static int HellEnergy
    {
        get => energy.Value;
        set => energy.Value = value;
    }

    public static DateTime HellCurSeasonTime =>
        S.cur != null && TimeUtils.TryConverToDateTime(S.cur.startTime, out var t) ? t : default;

    public static bool IsInSeason => S.seasonSpan.TotalSeconds >= 0;

    public static bool IsInSeasonRest => S.seasonRestSpan.TotalSeconds >= 0;

    public static bool IsFreeEnergyReady => S.freeEnergySpan <= TimeSpan.Zero;

    /// <summary>Start of season 1: today's midnight on the first read.</summary>
    public static DateTime FirstHellSeasonTime => ReadTime(FIRST_HELL_SEASON_TIME_KEY, TimeUtils.GetTodayStartDT(), store: true);

    /// <summary>When the last natural point was given (or energy was last seen full): now on the first read.</summary>
    public static DateTime TodayLastRecoveryTime => ReadTime(TODAY_LAST_RECOVERY_TIME_KEY, TimeUtils.Now, store: true);

    /// <summary>Refreshed every second while the game runs; now when never stored.</summary>
    public static DateTime LastLoginTime => ReadTime(LAST_LOGIN_TIME_KEY, TimeUtils.Now, store: false);

    /// <summary>When the free gift was last taken: half an hour ago on the first read, so the first gift is ready.</summary>
    public static DateTime Last30EnergyTime => ReadTime(LAST_30_ENERGY_TIME_KEY, SeasonCatchUp.AddMinutes(TimeUtils.Now, -FREE_ENERGY_MINUTES), store: true);

    private static State S => RunningScene.GetOrAdd<State>() ?? new State();

    /// <summary>Start-up: tables, season file, current season, offline refill, timers, and the once-a-second refresh.</summary>
    public static void Init()
    {
        var scene = RunningScene.Scene;
        var s = S;
        BuildTables(s);
        s.path = scene?.Paths == null ? null : scene.Paths.CacheDir.TrimEnd('/', '\\') + SEASON_FILE_NAME;
        // Refreshed every second, these only need to be at most a minute old on the next start.
        scene?.Settings.MarkSlowKey(LAST_LOGIN_TIME_KEY);
        scene?.Settings.MarkSlowKey(TODAY_LAST_RECOVERY_TIME_KEY);
        // Without the stored first day the season arithmetic is not the player's; writing it would spoil their file.
        s.readOnly = scene?.Settings.IsReadOnly ?? false;
        LoadSeasons(s);
        FindCurrentSeason(s);
        CalculateOfflineEnergy();
        RefreshRecoveryTime();
        RefreshFreeEnergyTime();
        RefreshSeasonTime();
        if (s.loginRoutine != null) scene?.Routines.Stop(s.loginRoutine);
        s.loginRoutine = scene?.Routines.Start(null, EverySecond());
    }

    /// <summary>Appends a new record for season <paramref name="s"/>, its times counted from the first season's day.</summary>
    public static HellSeasonData CreateSeasonData(int s)
    {
        var first = FirstHellSeasonTime;
        var record = new HellSeasonData
        {
            season = s,
            startTime = TimeUtils.GetTimeStamp(SeasonCatchUp.AddDays(first, SEASON_DAYS * (s - 1L))),
            endTime = TimeUtils.GetTimeStamp(SeasonCatchUp.AddDays(first, SEASON_DAYS * (long)s - 1)),
            restTime = TimeUtils.GetTimeStamp(SeasonCatchUp.AddDays(first, SEASON_DAYS * (long)s)),
        };
        S.seasons.Add(record);
        return record;
    }

    /// <summary>
    /// Recomputes the season spans. A season whose rest is over is replaced by the season the clock is in now, and
    /// the seasons missed on the way are caught up (new records are written with the next save).
    /// </summary>
    public static void RefreshSeasonTime()
    {
        var s = S;
        // The season the clock is in is computed, so this ends at once however long the player was away; the
        // bound only matters for records whose times disagree with the first day, which move on one a refresh.
        for (var attempt = 0; attempt < 3 && s.cur != null; attempt++)
        {
            var now = TimeUtils.Now;
            if (!TimeUtils.TryConverToDateTime(s.cur.endTime, out var end) || !TimeUtils.TryConverToDateTime(s.cur.restTime, out var rest))
            {
                Log.WarningOnce("hell-season-times", $"season {s.cur.season} has unreadable times; its clock is not shown");
                break;
            }
            s.seasonSpan = end - now;
            s.seasonRestSpan = rest - now;
            if (s.seasonSpan.TotalSeconds >= 0 || s.seasonRestSpan.TotalSeconds >= 0) break;
            if (s.cur.season == int.MaxValue - 1) break;
            var target = Math.Max(SeasonCatchUp.SeasonAt(FirstHellSeasonTime, now), s.cur.season + 1);
            s.cur = CatchUpTo(s, target);
        }
    }

    /// <summary>Seasons that passed without records of their own just before <paramref name="record"/> (0 when none did).</summary>
    public static int SkippedBefore(HellSeasonData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var previous = 0;
        foreach (var r in S.seasons)
        {
            if (r.season < record.season && r.season > previous) previous = r.season;
        }
        return Math.Max(0, record.season - previous - 1);
    }

    /// <summary>The season file could not be read as it was (started over or records dropped), this run.</summary>
    public static bool SeasonFileDamaged => S.fileDamaged;

    /// <summary>The last write of the season file failed; it is retried every few seconds.</summary>
    public static bool IsSaveFailing => S.saveFailing;

    /// <summary>
    /// Natural refill: one point once five minutes have passed since the last one. While energy is full the
    /// five-minute count keeps restarting, so it runs from the moment energy drops below five.
    /// </summary>
    public static void RefreshRecoveryTime()
    {
        var now = TimeUtils.Now;
        S.autoRecoverySpan = SeasonCatchUp.AddMinutes(TodayLastRecoveryTime, RECOVERY_MINUTES) - now;
        if (HellEnergy > DEFAULT_ENERGY - 1) StoreTime(TODAY_LAST_RECOVERY_TIME_KEY, now);
        else if (S.autoRecoverySpan < TimeSpan.Zero) AddAutoRecoveryEnergy();
    }

    public static void AddAutoRecoveryEnergy()
    {
        var e = HellEnergy;
        if (e > MAX_ENERGY - 1) return;
        HellEnergy = e + 1;
        StoreTime(TODAY_LAST_RECOVERY_TIME_KEY, TimeUtils.Now);
    }

    /// <summary>Adds energy, never above 99.</summary>
    public static void AddEnergy(int num) => HellEnergy = (int)Math.Min((long)HellEnergy + num, MAX_ENERGY);

    public static void RefreshFreeEnergyTime() => S.freeEnergySpan = SeasonCatchUp.AddMinutes(Last30EnergyTime, FREE_ENERGY_MINUTES) - TimeUtils.Now;

    /// <summary>The free gift: 3 points, then the next one half an hour later. False (and nothing given) before it is due.</summary>
    public static bool TakeFreeEnergy()
    {
        RefreshFreeEnergyTime();
        if (!IsFreeEnergyReady) return false;
        AddEnergy(FREE_ENERGY);
        StoreTime(LAST_30_ENERGY_TIME_KEY, TimeUtils.Now);
        RefreshFreeEnergyTime();
        return true;
    }

    public static void UpdateLoginTime() => StoreTime(LAST_LOGIN_TIME_KEY, TimeUtils.Now);

    /// <summary>Offline refill: a long enough absence fills energy to five; a shorter one adds nothing.</summary>
    public static void CalculateOfflineEnergy()
    {
        var e = HellEnergy;
        if (e > DEFAULT_ENERGY - 1) return;
        var seconds = (TimeUtils.Now - LastLoginTime).TotalSeconds;
        var points = (long)Math.Clamp(Math.Floor(seconds / (RECOVERY_MINUTES * 60)), -1, int.MaxValue);
        if (e + points > DEFAULT_ENERGY - 1) HellEnergy = DEFAULT_ENERGY;
    }

    public static void SetHellLevel(int value)
    {
        if (!HasSeason(nameof(SetHellLevel))) return;
        S.cur!.level = value;
        SaveData();
    }

    /// <summary>Adds (or, negative, takes) score; the score never drops below 0.</summary>
    public static void AddScore(int value)
    {
        if (!HasSeason(nameof(AddScore))) return;
        var cur = S.cur!;
        cur.SetScore((int)Math.Clamp((long)cur.score + value, int.MinValue, int.MaxValue));
        SaveData();
    }

    /// <summary>Enemies enabled in a hell level part, by the current season's level.</summary>
    public static int GetEnemyCount()
    {
        var level = S.cur?.level ?? 1;
        foreach (var row in S.enermyCountConfig)
        {
            if (row.level <= level) return row.num;
        }
        return 1;
    }

    /// <summary>The title earned by a score; empty for a negative score.</summary>
    public static string GetHornorName(int score)
    {
        foreach (var row in S.hornorConfig)
        {
            if (row.score <= score) return row.desc;
        }
        return string.Empty;
    }

    /// <summary>The honour the player shows: the chosen one, else the earned one; "no record" shows as none.</summary>
    public static string GetPlayerHornorName()
    {
        var cur = S.cur;
        if (cur == null) return NO_HORNOR;
        var name = string.IsNullOrEmpty(cur.selectHornor) ? cur.hornor : cur.selectHornor;
        return name == HellSeasonData.NO_RECORD_HORNOR ? NO_HORNOR : name;
    }

    public static string GetLevelName(int level) => Screens.HellTexts.LevelName(level);

    /// <summary>
    /// Writes every season to the season file, replacing it atomically. A failed write is logged once per spell of
    /// failures and retried every few seconds, so the records in memory reach the disk as soon as it allows.
    /// </summary>
    public static void SaveData()
    {
        var s = S;
        if (s.path == null || s.readOnly) return;
        try
        {
            SeasonFile.Write(s.path, s.seasons);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            s.retryIn = s.saveFailing ? Math.Min(s.retryIn * 2, MAX_RETRY_SECONDS) : 1;
            s.retryAfter = s.retryIn;
            if (!s.saveFailing) Log.Error($"could not save the seasons to '{s.path}': {ex.Message}; kept in memory and retried");
            s.saveFailing = true;
            return;
        }
        if (s.saveFailing) Log.Info($"the seasons are saved to '{s.path}' again");
        s.saveFailing = false;
    }

    /// <summary>One last try at quitting when a season save is still waiting for the disk.</summary>
    public static void SaveIfPending()
    {
        if (S.saveFailing) SaveData();
    }

    private static void BuildTables(State s)
    {
        s.hornorConfig.Clear();
        s.hornorConfig.AddRange(HornorTable());
        s.enermyCountConfig.Clear();
        s.enermyCountConfig.AddRange(EnemyCountTable());
    }

    private static HornorData[] HornorTable() =>
    [
        new(10000, "一拳超人"), new(8000, "九幽拳愿"), new(6000, "创世拳皇"), new(5500, "七星拳皇"), new(5000, "闪光拳皇"),
        new(4500, "逆风拳王"), new(4000, "霹雳拳王"), new(3500, "暴风拳手"), new(3000, "午夜拳王"), new(2500, "拳场最佳"),
        new(2000, "武台新丁"), new(1500, "一代拳夫"), new(0, NO_HORNOR),
    ];

    private static EnemyCountData[] EnemyCountTable() =>
        [new(97, 8), new(49, 6), new(25, 5), new(13, 4), new(7, 3), new(4, 2), new(1, 1)];

    private static void LoadSeasons(State s)
    {
        s.seasons.Clear();
        s.fileDamaged = false;
        if (s.path == null || (!File.Exists(s.path) && !Directory.Exists(s.path)))
        {
            StartOver();
            return;
        }
        string text;
        try
        {
            if (FileKind.Of(s.path) == FileKindValue.Special) throw new IOException("it is a device or pipe, not a file");
            text = File.ReadAllText(s.path, new UTF8Encoding(false, throwOnInvalidBytes: true));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // There but not readable: play from memory and never write over it.
            Log.Error($"season file '{s.path}' cannot be read ({ex.Message}); Vavi Veriv plays on a fresh season this run and saves nothing, so the file stays as it is");
            s.path = null;
            s.fileDamaged = true;
            StartOver();
            return;
        }
        catch (DecoderFallbackException ex)
        {
            StartOverFrom(s, ex.Message);
            return;
        }
        var dropped = new List<string>();
        try
        {
            s.seasons.AddRange(SeasonFile.Parse(text, dropped, out var repaired));
            if (dropped.Count > 0)
            {
                s.fileDamaged = true;
                var aside = TryKeepAside(s.path, copy: true);
                Log.Warning($"season file '{s.path}': dropped {string.Join("; ", dropped)}; kept the other {s.seasons.Count} seasons (the file as it was is in '{aside}')");
            }
            if (s.seasons.Count == 0) StartOver();
            else if (repaired || dropped.Count > 0) SaveData();
        }
        catch (InvalidDataException ex)
        {
            StartOverFrom(s, ex.Message);
        }
    }

    private static void StartOverFrom(State s, string reason)
    {
        s.seasons.Clear();
        s.fileDamaged = true;
        var aside = TryKeepAside(s.path!, copy: false);
        Log.Warning($"season file '{s.path}' could not be read ({reason}); moved it to '{aside}' and started the seasons over");
        StartOver();
    }

    private static string? TryKeepAside(string path, bool copy)
    {
        try
        {
            return copy ? AtomicFile.CopyAside(path, TimeUtils.Now) : AtomicFile.MoveAside(path, TimeUtils.Now);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not keep the season file aside: {ex.Message}");
            return null;
        }
    }

    private static void StartOver()
    {
        CreateSeasonData(1);
        SaveData();
    }

    private static void FindCurrentSeason(State s)
    {
        // A clock set back before the first season's day still plays season 1 rather than having no season at all.
        s.cur = CatchUpTo(s, SeasonCatchUp.SeasonAt(FirstHellSeasonTime, TimeUtils.Now));
        if (s.cur == null) Log.Error(EMPTY_SEASON_ERROR);
    }

    /// <summary>
    /// Makes the missing records of seasons 1 … <paramref name="target"/> and returns that season's. Past a few
    /// hundred missed seasons only the latest get records; the rest are counted in one log line.
    /// </summary>
    private static HellSeasonData CatchUpTo(State s, int target)
    {
        var existing = new Dictionary<int, HellSeasonData>();
        foreach (var r in s.seasons) existing.TryAdd(r.season, r);
        var from = SeasonCatchUp.FirstRecorded(target);
        var created = 0;
        HellSeasonData current = null!;
        for (var i = from; i <= target; i++)
        {
            if (!existing.TryGetValue(i, out var record))
            {
                record = CreateSeasonData(i);
                created++;
            }
            current = record;
        }
        if (created > 0 && from > 1)
        {
            var skipped = from - 1;
            foreach (var season in existing.Keys)
            {
                if (season >= 1 && season < from) skipped--;
            }
            if (skipped > 0) Log.Info($"{skipped} Vavi Veriv seasons passed with no play and have no records; records go on from season {from}");
        }
        return current;
    }

    private static bool HasSeason(string operation)
    {
        if (S.cur != null) return true;
        Log.WarningOnce("hell-no-season-" + operation, $"{operation}: no Vavi Veriv season is loaded; ignored");
        return false;
    }

    private static IEnumerator EverySecond()
    {
        // Real seconds: the login clock must keep going through hit-stop and pauses.
        var wait = new WaitForSecondsRealtime(1f);
        while (true)
        {
            yield return wait;
            UpdateLoginTime();
            RefreshRecoveryTime();
            var s = S;
            if (s.saveFailing && --s.retryAfter <= 0) SaveData();
        }
    }

    private static DateTime ReadTime(string key, DateTime whenAbsent, bool store)
    {
        var settings = RunningScene.Scene?.Settings;
        if (settings == null) return whenAbsent;
        if (settings.TryGetTime(key, out var stored)) return stored;
        if (settings.HasKey(key))
        {
            var text = settings.GetString(key);
            if (TimeUtils.TryConverToDateTime(text, out var t)) return t;
            Log.Warning($"setting '{key}' holds '{text}', which is not a time; it starts over");
        }
        var stamp = TimeUtils.GetTimeStamp(whenAbsent);
        if (store) settings.SetString(key, stamp);
        // Stored times have whole seconds; answer with what was stored so reads agree with later reads.
        return TimeUtils.ConverToDateTime(stamp);
    }

    // Stored as a time, not as its text: the clocks are stored every second, and the text is only needed in the file.
    // Whole seconds, as the file holds them, so a read now agrees with a read after the next start.
    private static void StoreTime(string key, DateTime time) =>
        RunningScene.Scene?.Settings.SetTime(key, new DateTime(time.Ticks - time.Ticks % TimeSpan.TicksPerSecond, time.Kind), TimeUtils.TIME_FORMAT);

    private sealed class State
    {
        public readonly List<HornorData> hornorConfig = [.. HornorTable()];
        public readonly List<EnemyCountData> enermyCountConfig = [.. EnemyCountTable()];
        public readonly List<HellSeasonData> seasons = [];
        public HellSeasonData? cur;
        public string? path;
        public TimeSpan autoRecoverySpan;
        public TimeSpan freeEnergySpan;
        public TimeSpan seasonSpan;
        public TimeSpan seasonRestSpan;
        public Routine? loginRoutine;
        public bool saveFailing;
        public int retryIn;
        public int retryAfter;
        public bool fileDamaged;
        public bool readOnly;
    }
}
