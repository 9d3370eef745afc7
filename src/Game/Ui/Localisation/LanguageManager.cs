using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.Scenes;
using Coachline.Engine.Services;

namespace Coachline.Game.Ui;

/// <summary>
/// The localisation manager: picks the shell's language once per run from the device language and re-applies it to every localised
/// label and picture after each scene load. Only the first manager of a run survives; later ones destroy
/// their objects. It also carries the developer reset of the stored settings.
/// </summary>
public sealed class LanguageManager : Behaviour
{
    /// <summary>Not used for the choice.</summary>
    public Language initLanguage = Language.Chinese;

    private bool subscribed;

    /// <summary>The current language of the run.</summary>
    public static Language mLanguage
    {
        get => World.CurrentOrNull?.State<PerWorld>().Language ?? Language.English;
        set => World.Current.State<PerWorld>().Language = value;
    }

    /// <summary>Whether a language manager is already alive.</summary>
    public static bool isLoad
    {
        get => World.CurrentOrNull?.State<PerWorld>().Loaded ?? false;
        set => World.Current.State<PerWorld>().Loaded = value;
    }

    /// <summary>Chinese for every Chinese device language, English for everything else.</summary>
    public static Language Choose(SystemLanguage device) =>
        device is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional
            ? Language.Chinese
            : Language.English;

    /// <summary>Makes the device's language (or the one asked for on the command line) the run's language.</summary>
    public static void FollowTheDevice(World world) => world.State<PerWorld>().Language = Choose(world.Application.SystemLanguage);

    /// <summary>Applies the current language to every localised picture, then every localised label, active or not.</summary>
    public static void ChangLanguge()
    {
        Log.Info("=======================" + mLanguage);
        var world = World.Current;
        var language = mLanguage;
        foreach (var image in world.FindObjectsOfType<LanguageImageComponent>(includeInactive: true))
        {
            image.ChangLanguage(language);
        }

        foreach (var text in world.FindObjectsOfType<LanguageTextComponent>(includeInactive: true))
        {
            text.ChangLanguage(language);
        }
    }

    /// <summary>
    /// Erases every stored setting at once and saves. Only the developer console or a developer command-line
    /// option calls this, after the caller has had the developer confirm. The player data caches keep their
    /// values until next written.
    /// </summary>
    public static void DeveloperReset()
    {
        var world = World.Current;
        world.Settings.DeleteAll();
        world.Settings.Save();
        world.Log.Warning("Developer reset: every stored setting was erased");
    }

    protected override void Awake()
    {
        if (isLoad)
        {
            World!.Destroy(SceneObject);
            return;
        }

        isLoad = true;
        World!.KeepAlive(SceneObject);
        FollowTheDevice(World);
        World.Scenes.SceneLoaded += OnSceneLoaded;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            World!.Scenes.SceneLoaded -= OnSceneLoaded;
            subscribed = false;
        }
    }

    private static void OnSceneLoaded(Scene scene) => ChangLanguge();

    /// <summary>The language state of the world.</summary>
    private sealed class PerWorld
    {
        public Language Language { get; set; } = Language.English;

        public bool Loaded { get; set; }
    }
}
