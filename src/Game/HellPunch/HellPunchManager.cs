using System.Collections;
using System.Globalization;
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
    public const string LEVEL_NAME_PREFIX = "关卡";

    private static readonly StoredInt energy = new(HELL_ENERGY_KEY, DEFAULT_ENERGY);

    // The mode's values belong to one run; a new scene (a new run) starts them over.
    private static readonly SceneBinding binding = new();
    private static State state = new();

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
    public static DateTime Last30EnergyTime => ReadTime(LAST_30_ENERGY_TIME_KEY, TimeUtils.Now.AddMinutes(-FREE_ENERGY_MINUTES), store: true);

    private static State S
    {
        get
        {
            if (binding.Rebind(Engine.Scene.Active)) state = new State();
            return state;
        }
    }

    /// <summary>Start-up: tables, season file, current season, offline refill, timers, and the once-a-second refresh.</summary>
    public static void Init()
    {
        var scene = Engine.Scene.Active;
        var s = S;
        BuildTables(s);
        s.path = scene?.Paths == null ? null : scene.Paths.CacheDir.TrimEnd('/', '\\') + SEASON_FILE_NAME;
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
            startTime = TimeUtils.GetTimeStamp(first.AddDays(SEASON_DAYS * (s - 1))),
            endTime = TimeUtils.GetTimeStamp(first.AddDays(SEASON_DAYS * s - 1)),
            restTime = TimeUtils.GetTimeStamp(first.AddDays(SEASON_DAYS * s)),
        };
        S.seasons.Add(record);
        return record;
    }

    /// <summary>
    /// Recomputes the season spans. A season whose rest is over is replaced by the next one, repeatedly, so seasons
    /// missed while away are caught up (new records are written with the next save).
    /// </summary>
    public static void RefreshSeasonTime()
    {
        var s = S;
        while (s.cur != null)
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
            s.cur = CreateSeasonData(s.seasons.Count + 1);
        }
    }

    /// <summary>
    /// Natural refill: one point once five minutes have passed since the last one. While energy is full the
    /// five-minute count keeps restarting, so it runs from the moment energy drops below five.
    /// </summary>
    public static void RefreshRecoveryTime()
    {
        var now = TimeUtils.Now;
        S.autoRecoverySpan = TodayLastRecoveryTime.AddMinutes(RECOVERY_MINUTES) - now;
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

    public static void RefreshFreeEnergyTime() => S.freeEnergySpan = Last30EnergyTime.AddMinutes(FREE_ENERGY_MINUTES) - TimeUtils.Now;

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

    public static string GetLevelName(int level) => LEVEL_NAME_PREFIX + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Writes every season to the season file, replacing it atomically.</summary>
    public static void SaveData()
    {
        var s = S;
        if (s.path == null) return;
        try
        {
            SeasonFile.Write(s.path, s.seasons);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"could not save the seasons to '{s.path}': {ex.Message}");
        }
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
        if (s.path == null || !File.Exists(s.path))
        {
            StartOver();
            return;
        }
        try
        {
            s.seasons.AddRange(SeasonFile.Parse(File.ReadAllText(s.path, Encoding.UTF8), out var repaired));
            if (repaired) SaveData();
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            s.seasons.Clear();
            string? aside = null;
            try
            {
                aside = AtomicFile.MoveAside(s.path, TimeUtils.Now);
            }
            catch (Exception moveEx) when (moveEx is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"could not move the season file aside: {moveEx.Message}");
            }
            Log.Warning($"season file '{s.path}' could not be read ({ex.Message}); moved it to '{aside}' and started the seasons over");
            StartOver();
        }
    }

    private static void StartOver()
    {
        CreateSeasonData(1);
        SaveData();
    }

    private static void FindCurrentSeason(State s)
    {
        var days = (TimeUtils.Now - FirstHellSeasonTime).TotalDays;
        // A clock set back before the first season's day still plays season 1 rather than having no season at all.
        var n = days <= 0 ? 1 : (int)Math.Min(Math.Floor(days / SEASON_DAYS), int.MaxValue - 1) + 1;
        s.cur = null;
        for (var i = 1; i <= n; i++)
        {
            var record = Find(s, i) ?? CreateSeasonData(i);
            if (i == n) s.cur = record;
        }
        if (s.cur == null) Log.Error(EMPTY_SEASON_ERROR);
    }

    private static HellSeasonData? Find(State s, int season)
    {
        foreach (var r in s.seasons)
        {
            if (r.season == season) return r;
        }
        return null;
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
        }
    }

    private static DateTime ReadTime(string key, DateTime whenAbsent, bool store)
    {
        var settings = Engine.Scene.Active?.Settings;
        if (settings == null) return whenAbsent;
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

    private static void StoreTime(string key, DateTime time) => Engine.Scene.Active?.Settings.SetString(key, TimeUtils.GetTimeStamp(time));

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
    }
}
