using System.Globalization;
using Coachline.Engine.Core;
using Coachline.Engine.Settings;

namespace Coachline.Game.Data;

/// <summary>
/// The player data store: the player's progress (coins, stamina ("brawns") with its time refill, unlocked levels, volumes and the
/// level being played). Values are cached in memory and every write is stored and saved at once. One instance
/// per world, made on first use of <see cref="Instance"/>.
/// </summary>
public sealed class BrawnManager
{
    /// <summary>Stamina cap of the time refill (rewards may go above it).</summary>
    public const int BrawnsMax = 10;

    /// <summary>Refill interval in seconds.</summary>
    public const int BrawnsTime = 300;

    /// <summary>How many levels the shell counts.</summary>
    public const int LevelCount = 10;

    public const string CoinsKey = StoredKeys.Coins;
    public const string BrawnsKey = StoredKeys.Brawns;
    public const string BrawnsTimeKey = StoredKeys.BrawnsTime;
    public const string MusicValueKey = StoredKeys.MusicValue;
    public const string SoundValueKey = StoredKeys.SoundValue;
    public const string LevelsKey = StoredKeys.Levels;

    /// <summary>The reference time is written culture-free, so a change of device language cannot make it unreadable.</summary>
    private const string TimeFormat = "yyyy-MM-dd HH:mm:ss.fff";

    private readonly World world;
    private readonly HashSet<string> clampedKeys = new(StringComparer.Ordinal);

    private int coins;
    private int brawns = -1;
    private string getBrawnsTime = "";
    private float musicValue = 1f;
    private float soundValue = 1f;
    private int levels = 1;

    // The last reference text parsed, so the per-frame refill check does not parse it again.
    private string? parsedText;
    private DateTime parsedTime;

    /// <summary>Number (from 1) of the level being played or about to be loaded; memory only.</summary>
    public int tempLevelId = 1;

    private BrawnManager(World world) => this.world = world;

    public static BrawnManager Instance => World.Current.State<PerWorld>().Value;

    private StoredSettings Settings => world.Settings;

    public int Coins
    {
        get
        {
            if (coins == 0)
            {
                coins = StoredCount(CoinsKey);
            }

            return coins;
        }
        set => StoreInt(CoinsKey, coins = value);
    }

    public int Brawns
    {
        get
        {
            if (brawns == -1)
            {
                brawns = StoredCount(BrawnsKey);
            }

            return brawns;
        }
        set => StoreInt(BrawnsKey, brawns = value);
    }

    /// <summary>The refill reference time as text; when none is stored, the current time (cached, not stored).</summary>
    public string GetBrawnsTime
    {
        get
        {
            if (getBrawnsTime.Length == 0)
            {
                var stored = Settings.GetString(BrawnsTimeKey);
                getBrawnsTime = stored.Length == 0 ? FormatTime(world.Clock.Now) : stored;
            }

            return getBrawnsTime;
        }
        set
        {
            getBrawnsTime = value ?? "";
            Settings.SetString(BrawnsTimeKey, getBrawnsTime);
            Settings.Save();
        }
    }

    public float MusicValue
    {
        get
        {
            musicValue = Settings.GetFloat(MusicValueKey);
            return musicValue;
        }

        set => StoreFloat(MusicValueKey, musicValue = value);
    }

    public float SoundValue
    {
        get
        {
            soundValue = Settings.GetFloat(SoundValueKey);
            return soundValue;
        }

        set => StoreFloat(SoundValueKey, soundValue = value);
    }

    public int Levels
    {
        get
        {
            if (levels == 1)
            {
                levels = StoredCount(LevelsKey);
            }

            return levels;
        }
        set => StoreInt(LevelsKey, levels = value);
    }

    public void AddCoins(int coinsNum) => Coins = Saturating.Add(Coins, coinsNum);

    /// <summary>No lower bound: callers check the balance first.</summary>
    public void DelCoins(int coinsNum) => Coins = Saturating.Subtract(Coins, coinsNum);

    /// <summary>Not capped: rewards may raise stamina above <see cref="BrawnsMax"/>.</summary>
    public void AddBrawns(int brawnNum) => Brawns = Saturating.Add(Brawns, brawnNum);

    /// <summary>The refill's add: all or nothing, never past the cap.</summary>
    public void AddBrawnByTime(int brawnNum)
    {
        if ((long)Brawns + brawnNum > BrawnsMax)
        {
            world.Log.Info("体力已达上限!");
            return;
        }

        Brawns = Saturating.Add(Brawns, brawnNum);
    }

    public void ChangeMusicValue(int delta) => MusicValue = Settings.GetFloat(MusicValueKey) + delta;

    public void ChangeSoundValue(int delta) => SoundValue = Settings.GetFloat(SoundValueKey) + delta;

    public void NextLevel() => Levels = Saturating.Add(Levels, 1);

    public void UnlockAllLevel() => Levels = LevelCount;

    /// <summary>
    /// The time refill, run every frame while the main panel is shown: one point for every whole interval
    /// elapsed since the reference time, if that stays within the cap; then the reference becomes now and the
    /// remainder is dropped. Returns true when the reference was moved (the stamina display should refresh).
    /// </summary>
    public bool RefillBrawnsByTime()
    {
        var now = world.Clock.Now;
        if (!TryReadReferenceTime(out var reference))
        {
            world.Log.Warning($"体力刷新时间无法解析 '{getBrawnsTime}', 从现在重新计时");
            GetBrawnsTime = FormatTime(now);
            return true;
        }

        var elapsed = (now - reference).TotalSeconds;
        if (elapsed < 0)
        {
            // A reference in the future (the clock was set back) would hold the refill until that moment.
            GetBrawnsTime = FormatTime(now);
            return true;
        }

        if (elapsed <= BrawnsTime)
        {
            return false;
        }

        var intervals = (int)Math.Min(int.MaxValue, (long)elapsed / BrawnsTime);
        AddBrawnByTime(intervals);
        GetBrawnsTime = FormatTime(now);
        return true;
    }

    /// <summary>First start: full stamina, the refill clock from now, one unlocked level; runs once per install.</summary>
    public void InitFirstRun()
    {
        if (Settings.GetInt(StoredKeys.FirstTestValue) != 0)
        {
            return;
        }

        Brawns = BrawnsMax;
        GetBrawnsTime = FormatTime(world.Clock.Now);
        Levels = 1;
        Settings.SetInt(StoredKeys.KarvaneTestLevels, 1);
        Settings.SetInt(StoredKeys.FirstTestValue, 1);
        Settings.Save();
    }

    public static string FormatTime(DateTime time) => time.ToString(TimeFormat, CultureInfo.InvariantCulture);

    /// <summary>Reads a reference time written by <see cref="FormatTime"/>, or by the culture's general format.</summary>
    public static bool TryParseTime(string text, out DateTime time) =>
        DateTime.TryParseExact(text, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out time)
        || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out time);

    private bool TryReadReferenceTime(out DateTime time)
    {
        var text = GetBrawnsTime;
        if (!ReferenceEquals(text, parsedText))
        {
            if (!TryParseTime(text, out parsedTime))
            {
                time = default;
                return false;
            }

            parsedText = text;
        }

        time = parsedTime;
        return true;
    }

    /// <summary>
    /// A count read from the store: one below 0 (an edited or damaged file would otherwise start the game with
    /// -1000 stamina) is read as 0, logged once per key. There is no upper bound: rewards take stamina past the cap.
    /// </summary>
    private int StoredCount(string key)
    {
        var stored = Settings.GetInt(key);
        if (stored >= 0)
        {
            return stored;
        }

        if (clampedKeys.Add(key))
        {
            world.Log.Warning($"The stored '{key}' is {stored}, below 0; it is read as 0");
        }

        return 0;
    }

    private void StoreInt(string key, int value)
    {
        Settings.SetInt(key, value);
        Settings.Save();
    }

    private void StoreFloat(string key, float value)
    {
        Settings.SetFloat(key, value);
        Settings.Save();
    }

    /// <summary>Holds the world's one instance.</summary>
    private sealed class PerWorld
    {
        public BrawnManager Value { get; } = new(World.Current);
    }
}
