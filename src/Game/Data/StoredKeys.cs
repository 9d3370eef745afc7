namespace Coachline.Game.Data;

/// <summary>
/// Every stored-settings key the game uses. Keys with a number take the decimal number appended without a
/// separator ("DovrelItemSkin" + 3 is "DovrelItemSkin3").
/// </summary>
public static class StoredKeys
{
    public const string Coins = "TestCoins";
    public const string Brawns = "TestBrawns";
    public const string BrawnsTime = "TestBrawnsTime";
    public const string MusicValue = "GameMusicValue";
    public const string SoundValue = "GameSoundValue";
    public const string Levels = "TestLevels";
    public const string FirstTestValue = "FirstTestValue";
    public const string KarvaneTestLevels = "KarvaneTestLevels";
    public const string DovrelCurrentNum = "DovrelCurrentNum";
    public const string DovrelSelectedCar = "DovrelSelectedCar";
    public const string CurrentOsmerSkinNum = "CurrentOsmerSkinNum";
    public const string CurrentTillowSkinNum = "CurrentTillowSkinNum";
    public const string CurrentWearNum = "CurrentWearNum";
    public const string QuillonLotteryDrawCount = "QuillonLotteryDrawCount";
    public const string QuillonPackGetState = "QuillonPackGetState";
    public const string CheckDayCount = "checkDayCount";
    public const string CheckDay = "checkDay";
    public const string ItemTrailer3 = "ItemTrailer3";
    public const string ItemTruck3 = "ItemTruck3";
    public const string ItemTrailer4 = "ItemTrailer4";
    public const string ItemTrailer5 = "ItemTrailer5";
    public const string LevelsCompleted = "LevelsCompleted";
    public const string AvailableCash = "AvailableCash";
    public const string EngineSound = "EngineSound";
    public const string OtherSounds = "OtherSounds";
    public const string BGSounds = "BGSounds";
    public const string PrivacyPolicy = "Agree to the privacy policy";

    /// <summary>How the desktop keyboard steers (int): 1 (absent) smoothly, with the steering-wheel mode; 0 at full lock at once, as the on-screen buttons do.</summary>
    public const string KeyboardSteering = "KeyboardSteering";

    /// <summary>Whether a race shows the ghost of the level's best run (int): 1 (absent) yes, 0 no.</summary>
    public const string Ghost = "Ghost";

    /// <summary>The value of <see cref="PrivacyPolicy"/> once the player has accepted.</summary>
    public const string PrivacyAgreed = "Agreed";

    /// <summary>The prefixes of the stored item sets (<see cref="OwnedItems"/>): the car shop's buses, the skin shop's paints, the video skins, the guns, the wearables and the garage's buses.</summary>
    public const string DovrelItemSkinPrefix = "DovrelItemSkin";
    public const string OsmerItemSkinPrefix = "OsmerItemSkin";
    public const string TillowItemSkinPrefix = "TillowItemSkin";
    public const string BrakkisPrefix = "Brakkis";
    public const string WearItemPrefix = "WearItem";
    public const string CarPrefix = "Car";

    public static string DovrelItemSkin(int n) => DovrelItemSkinPrefix + Decimal(n);

    public static string OsmerItemSkin(int n) => OsmerItemSkinPrefix + Decimal(n);

    public static string TillowItemSkin(int n) => TillowItemSkinPrefix + Decimal(n);

    public static string Brakkis(int n) => BrakkisPrefix + Decimal(n);

    public static string GirdBox(int n) => "GirdBox" + Decimal(n);

    public static string CheckInRecord(int day) => "CheckInRecord" + Decimal(day);

    public static string LevelStars(int level) => "Level_" + Decimal(level) + "_Stars";

    public static string Car(int n) => CarPrefix + Decimal(n);

    private static string Decimal(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
