using System.Collections;
using System.Globalization;
using System.Numerics;
using Coachline.Engine.Audio;
using Coachline.Engine.Core;
using Coachline.Engine.Events;
using Coachline.Engine.Input;
using Coachline.Engine.Logging;
using Coachline.Engine.Resources;
using Coachline.Engine.Routines;
using Coachline.Engine.Tweening;
using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Host;
using Coachline.Game.Scenes;

namespace Coachline.Game.Garage;

/// <summary>
/// The garage controller. The garage and level menu of the menu scene: a carousel showing one bus at a time with its three stat
/// displays, purchases in the garage's own cash, a level list with stars, three sound switches, an exit
/// confirmation, a coin reward sequence and links to web pages. Its selection values are shared with the
/// level panel and the race, and live in the world, so every world (and every test) starts from its own.
/// </summary>
public class MainMenuController : Behaviour
{
    /// <summary>The object name the car shop looks the controller up by (spelled so).</summary>
    public const string ObjectName = "MaineMenuController";

    /// <summary>Where a newly shown bus appears before it drops onto the turntable.</summary>
    public static readonly Vector3 DropStart = new(0f, 0.1f, -4.03f);

    public const float DropSeconds = 0.4f;

    /// <summary>Cash the coin reward sequence adds, in steps.</summary>
    public const int RewardStep = 100;
    public const int RewardSteps = 5;
    public const float RewardStepSeconds = 0.2f;

    /// <summary>The reason the garage's cash video is asked for with.</summary>
    public const string CashVideoReason = "Cash";

    public SceneObject[] Cars = [];
    public SceneObject[] TopSpeed = [];
    public SceneObject[] Handling = [];
    public SceneObject[] Acceleration = [];

    /// <summary>Parent of the level buttons; child k is the button of level k + 1.</summary>
    public SceneObject? LevelsParent;

    /// <summary>Number of unlocked levels, read at start.</summary>
    public int LevelsCompleted;

    /// <summary>The exit confirmation.</summary>
    public SceneObject? closePanel;

    public Label? AvailableCashtxtMainMenu;
    public Label? AvailableCashtxt;
    public Label? AvailableCashtxtLevelSelection;
    public Label? CarPricetxt;

    /// <summary>Shown instead of the purchase button when the displayed bus is owned.</summary>
    public SceneObject? FreeCash;
    public SceneObject? CarPurchaseButton;
    public SceneObject? NotEnoughCash;
    public SceneObject? NotEnoughCash1;

    public int Cash;

    /// <summary>Price per bus number.</summary>
    public int[] CarPrice = [];

    public ObjectTemplate? CoinsAnimation;
    public Transform? CoinsAnimationParent;
    public ObjectTemplate? CoinsAnimationMainMenu;
    public Transform? CoinsAnimationParentMainMenu;

    public SceneObject? CarEngineTick;
    public SceneObject? OtherSoundsTick;
    public SceneObject? BGSoundTick;

    public AudioSource? UnlockCarSound;
    public AudioSource[] CarSounds = [];
    public AudioSource[] OtherSounds = [];
    public AudioSource[] BGSounds = [];

    /// <summary>Invoked every frame while the back key is held.</summary>
    public CustomEvents AndroidBackButtonEvents = new();

    /// <summary>Carousel indices of <see cref="Cars"/>, <see cref="TopSpeed"/>, <see cref="Handling"/>, <see cref="Acceleration"/>.</summary>
    public int i;
    public int j;
    public int k;
    public int l;

    /// <summary>Index (from 0) of the level chosen in a menu.</summary>
    public static int CurrentLevel
    {
        get => Selection.CurrentLevel;
        set => Selection.CurrentLevel = value;
    }

    /// <summary>The vehicle shown in the garage carousel.</summary>
    public static int CurrentCar
    {
        get => Selection.CurrentCar;
        set => Selection.CurrentCar = value;
    }

    /// <summary>The owned vehicle last shown or bought in the garage.</summary>
    public static int CurrentSelectedCar
    {
        get => Selection.CurrentSelectedCar;
        set => Selection.CurrentSelectedCar = value;
    }

    private static MenuSelection Selection => World.Current.State<MenuSelection>();

    private Engine.Settings.StoredSettings Settings => World!.Settings;

    // ----- carousel -----

    public void NextCar() => Turn(forward: true);

    public void PreviousCar() => Turn(forward: false);

    // ----- purchase -----

    public void OnClickPurchaeCar()
    {
        var car = CurrentCar;
        if (car < 0 || car >= CarPrice.Length)
        {
            // A bus the price list does not name is not for sale: giving it away would be a mistake in the list.
            Log.Warning($"Bus {car} has no price; it cannot be bought");
            return;
        }

        switch (Buses.Buy(car, CarPrice[car], Cash, SpendCash))
        {
            case Purchase.TooFewCoins:
                NotEnoughCash?.SetActive(true);
                Log.Info("Not Enough Cash");
                return;
            case Purchase.AlreadyOwned:
                Log.Info($"Bus {car} is already owned; nothing is charged");
                return;
        }

        Log.Info("Car Bought");
        CarPurchaseButton?.SetActive(false);
        CurrentSelectedCar = car;
        UnlockCarSound?.Play();
    }

    public void MainMenuFreeCash() => NotEnoughCash1?.SetActive(true);

    // ----- levels -----

    /// <summary>
    /// A level button of the garage's list: the race plays the level chosen here (the loading scene and the race
    /// read the shell's level number), without spending stamina.
    /// </summary>
    public void LoadLevel(int index)
    {
        CurrentLevel = index;
        BrawnManager.Instance.tempLevelId = index + 1;
        World!.Scenes.Load(SceneNames.LoadScene);
    }

    public void LoadSceneLevel() => World!.Scenes.Load(SceneNames.RaceLevels);

    /// <summary>Marks the current level done with three stars (a tester's shortcut) and rebuilds the list.</summary>
    public void currentlevell()
    {
        // Marks the level done as a win does: the next level is unlocked in the store (c + 2, as the race
        // stores it), and the list shows what is stored, so it still agrees when the garage is opened again.
        var c = CurrentLevel;
        if (Settings.GetInt(StoredKeys.LevelsCompleted, 1) < c + 2)
        {
            Settings.SetInt(StoredKeys.LevelsCompleted, c + 2);
        }

        Settings.SetInt(StoredKeys.LevelStars(c + 1), 3);
        Settings.Save();
        Log.Info("curr :" + c);
        LevelsCompleted = Settings.GetInt(StoredKeys.LevelsCompleted, 1);
        CurrentLevel = Math.Clamp(c + 1, 0, Math.Max(0, LevelButtonCount - 1));
        Log.Info("currnt : " + CurrentLevel);
        ShowLevels();
    }

    // ----- sound switches -----

    public void OnClickEngineSound() => Toggle(StoredKeys.EngineSound);

    public void OnClickOtherSounds() => Toggle(StoredKeys.OtherSounds);

    public void OnClickBGSounds() => Toggle(StoredKeys.BGSounds);

    // ----- exit -----

    public void Exit_Btn() => closePanel?.SetActive(true);

    public void Exit_Yes()
    {
        World!.Time.TimeScale = 1f;
        World.Application.Quit();
    }

    public void Exit_No() => World!.Time.TimeScale = 1f;

    // ----- coin reward -----

    public void RewardVideoComplete() => RewardSequence(CoinsAnimation, CoinsAnimationParent);

    public void RewardVideoCompleteMainMenu() => RewardSequence(CoinsAnimationMainMenu, CoinsAnimationParentMainMenu);

    /// <summary>The top bar's cash "+": the reward video first; watched to the end, the coin sequence at the top bar.</summary>
    public void WatchVideoForCashMainMenu() => WatchVideoForCash(RewardVideoCompleteMainMenu);

    /// <summary>The free-cash notice's claim: the reward video first; watched to the end, the coin sequence on the stats card.</summary>
    public void WatchVideoForCash() => WatchVideoForCash(RewardVideoComplete);

    /// <summary>The coin sequence is what follows a watched video, so it is never paid without one (nor for one closed early).</summary>
    private void WatchVideoForCash(Action reward) =>
        ClientIdeSystem.Control(ClientIde.Video, CashVideoReason, true, ClientIdeSystem.WhileAlive<bool>(this, watched =>
        {
            if (watched)
            {
                reward();
            }
            else
            {
                AdShow.AdAlert("视频没有看完, 没有获得现金", "The video was not watched to the end: no cash this time.");
            }
        }));

    // ----- links -----

    public void OnClickLikePrivacyPolicy() => OpenLink(MenuLinks.Current.PrivacyPolicyUrl);

    public void OnClickLikeRateUs() => OpenLink(MenuLinks.Current.StorePageUrl);

    public void OnClickLikeMoreGames() => OpenLink(MenuLinks.Current.DeveloperPageUrl);

    /// <summary>Opens a page in the browser; where none could be opened the player is told, with the address to open by hand.</summary>
    private void OpenLink(string address)
    {
        if (!World!.Application.OpenUrl(address))
        {
            AdShow.AdAlert("无法打开网页, 请在浏览器中访问: " + address, "The page could not be opened. Visit it in your browser: " + address);
        }
    }

    public void OnClickWatchRewardVideo()
    {
    }

    public void OnClickWatchRewardVideoMainMenu()
    {
    }

    public void UnlockLevelRewardedVideo()
    {
    }

    public void OnClickLikeUsOnFB()
    {
    }

    // ----- life cycle -----

    protected override void Start()
    {
        World!.Time.TimeScale = 1f;
        LevelsCompleted = Settings.GetInt(StoredKeys.LevelsCompleted, 1);
        Cash = Settings.GetInt(StoredKeys.AvailableCash);
        ShowCash();
        ApplySoundSettings();
        // The scene opens on bus 0, so the selection starts there too: a number left from an earlier visit
        // would make the purchase button buy a bus that is not on show.
        i = j = k = l = 0;
        CurrentCar = 0;
        ShowPurchase(0);
        ShowLevels();
    }

    protected override void Update()
    {
        if (World!.Input.GetKey(Key.Escape))
        {
            AndroidBackButtonEvents.Invoke();
            World.Time.TimeScale = 0f;
        }
    }

    private void Turn(bool forward)
    {
        if (Cars.Length == 0)
        {
            return;
        }

        var prefix = forward ? "next cars : " : "prev cars : ";
        var next = NewIndex(Cars, forward, prefix);
        i = Show(Cars, next);
        CurrentCar = i;
        ShowPurchase(i);
        j = Show(TopSpeed, i);
        k = Show(Handling, i);
        l = Show(Acceleration, i);
    }

    /// <summary>The index after (or before) the active entry, wrapping; hides the active one.</summary>
    private static int NewIndex(SceneObject[] list, bool forward, string prefix)
    {
        var active = -1;
        for (var n = 0; n < list.Length; n++)
        {
            Log.Info(prefix + n);
            if (list[n].ActiveSelf)
            {
                active = n;
                break;
            }
        }

        if (active < 0)
        {
            return forward ? 0 : Math.Max(0, list.Length - 2);
        }

        return forward ? (active + 1) % list.Length : (active == 0 ? list.Length - 1 : active - 1);
    }

    /// <summary>Hides the active entry, shows entry <paramref name="index"/> and drops it into place.</summary>
    private static int Show(SceneObject[] list, int index)
    {
        if (list.Length == 0)
        {
            return index;
        }

        foreach (var entry in list)
        {
            if (entry.ActiveSelf)
            {
                entry.SetActive(false);
                break;
            }
        }

        var shown = Math.Clamp(index, 0, list.Length - 1);
        var o = list[shown];
        o.SetActive(true);
        o.Transform.LocalPosition = DropStart;
        o.Transform.TweenLocalPositionY(0f, DropSeconds);
        return shown;
    }

    private void ShowPurchase(int car)
    {
        if (car >= 1)
        {
            switch (Buses.State(car))
            {
                case OwnedItems.Locked:
                    CarPurchaseButton?.SetActive(true);
                    FreeCash?.SetActive(false);
                    if (CarPricetxt != null)
                    {
                        CarPricetxt.Text = "$" + Price(car).ToString(CultureInfo.InvariantCulture);
                    }

                    return;
                case OwnedItems.Owned:
                    break;
                default:
                    return;
            }
        }

        CarPurchaseButton?.SetActive(false);
        FreeCash?.SetActive(true);
        CurrentSelectedCar = car;
    }

    private int Price(int car) => car >= 0 && car < CarPrice.Length ? CarPrice[car] : 0;

    private int LevelButtonCount => LevelsParent?.Transform.Children.Count ?? 0;

    private void ShowLevels()
    {
        if (LevelsParent == null)
        {
            return;
        }

        var children = LevelsParent.Transform.Children;
        for (var n = 0; n < children.Count; n++)
        {
            if (children[n].SceneObject.GetComponent<ButtonRef>() is not { } button)
            {
                continue;
            }

            if (n < LevelsCompleted)
            {
                button.setText((n + 1).ToString(CultureInfo.InvariantCulture));
                switch (Settings.GetInt(StoredKeys.LevelStars(n + 1)))
                {
                    case 0 or 1: button.Set1Star(); break;
                    case 2: button.Set2Star(); break;
                    case 3: button.Set3Star(); break;
                }
            }
            else
            {
                button.LockLevel();
            }
        }
    }

    private void Toggle(string key)
    {
        var value = Settings.GetInt(key, 1);
        if (value is 0 or 1)
        {
            Settings.SetInt(key, value == 1 ? 0 : 1);
            Settings.Save();
        }

        ApplySoundSettings();
    }

    private void ApplySoundSettings()
    {
        ApplySound(StoredKeys.EngineSound, CarEngineTick, CarSounds);
        ApplySound(StoredKeys.OtherSounds, OtherSoundsTick, OtherSounds);
        ApplySound(StoredKeys.BGSounds, BGSoundTick, BGSounds);
        // The menu's background music is the shell's music channel: the same switch holds it.
        BKMusic.Instance?.ApplyMusicHold();
    }

    private void ApplySound(string key, SceneObject? tick, AudioSource[] sources)
    {
        var value = Settings.GetInt(key, 1);
        if (value is not (0 or 1))
        {
            return;
        }

        tick?.SetActive(value == 1);
        foreach (var source in sources)
        {
            source.Enabled = value == 1;
        }
    }

    private void RewardSequence(ObjectTemplate? animation, Transform? parent)
    {
        if (animation != null && parent != null)
        {
            World!.Instantiate(animation, parent).SetActive(true);
        }

        StartRoutine(IncreaseCoins());
    }

    /// <summary>Five steps of 100, 0.2 s apart; the balance is stored only at the end, so leaving early stores nothing.</summary>
    private IEnumerator IncreaseCoins()
    {
        for (var step = 0; step < RewardSteps; step++)
        {
            yield return new WaitForSeconds(RewardStepSeconds);
            Cash = Saturating.Add(Cash, RewardStep);
            ShowCash();
        }

        Settings.SetInt(StoredKeys.AvailableCash, Cash);
        Settings.Save();
        ShowCash();
    }

    /// <summary>The garage's buses: locked or owned, bought with the garage's own cash.</summary>
    private OwnedItems Buses => OwnedItems.OwnedOnly(Settings, StoredKeys.CarPrefix, CarPrice.Length);

    /// <summary>The purchase's charge: the cash is stored (and saved) before the bus is.</summary>
    private void SpendCash(int price)
    {
        Cash -= price;
        StoreCash();
    }

    private void StoreCash()
    {
        Settings.SetInt(StoredKeys.AvailableCash, Cash);
        Settings.Save();
        ShowCash();
    }

    private void ShowCash()
    {
        var text = "$" + Cash.ToString(CultureInfo.InvariantCulture);
        SetText(AvailableCashtxtMainMenu, text);
        SetText(AvailableCashtxt, text);
        SetText(AvailableCashtxtLevelSelection, text);
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    private sealed class MenuSelection
    {
        public int CurrentLevel { get; set; }

        public int CurrentCar { get; set; }

        public int CurrentSelectedCar { get; set; }
    }
}
