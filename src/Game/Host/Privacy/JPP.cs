using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.UI;
using Coachline.Game.Data;

namespace Coachline.Game.Host.Privacy;

/// <summary>
/// The consent screen of the first scene. Without consent it waits on the consent view; once the player has
/// accepted (stored once), it tells the host the game is entered, shows the health advice with the rating and
/// registration texts the channel supplies, and 1.5 s later moves on to the start scene.
/// </summary>
public sealed class JPP : Behaviour
{
    /// <summary>Seconds the health advice stays before the start scene loads.</summary>
    public const float HealthAdviceSeconds = 1.5f;

    /// <summary>The scene the game continues in after consent.</summary>
    public const int GameSceneIndex = 1;

    public SceneObject? ppView;
    public SceneObject? hdView;

    /// <summary>The age-rating badge.</summary>
    public Image? AGE;
    public Label? SCI_author;
    public Label? SCI_number;

    /// <summary>The four rating badges, index 0 for rating 1.</summary>
    public List<Picture> AGEImgArr = [];

    /// <summary>Whether the stored value means consent; only the exact text counts.</summary>
    public static bool HasConsent(World world) =>
        string.Equals(world.Settings.GetString(StoredKeys.PrivacyPolicy), StoredKeys.PrivacyAgreed, StringComparison.Ordinal);

    /// <summary>Stores the consent and saves, before anything else happens.</summary>
    public static void StoreConsent(World world)
    {
        world.Settings.SetString(StoredKeys.PrivacyPolicy, StoredKeys.PrivacyAgreed);
        world.Settings.Save();
    }

    /// <summary>Asks the host to show its policy page.</summary>
    public void showPP() => ClientIdeSystem.Control(ClientIde.Yscl);

    /// <summary>The accept button.</summary>
    public void onEnter()
    {
        StoreConsent(World!);
        openGame();
    }

    /// <summary>The leave button: the host runs its exit flow.</summary>
    public void onExit() => ClientIdeSystem.Control(ClientIde.Quit);

    public void openGame()
    {
        ClientIdeSystem.Control(ClientIde.EnterGame);
        showHealthAdvice();
    }

    public void showHealthAdvice()
    {
        SetShown(ppView, false);
        SetShown(AGE?.SceneObject, false);
        SetShown(SCI_author?.SceneObject, false);
        SetShown(SCI_number?.SceneObject, false);
        SetShown(hdView, true);
        // An answer after this scene was left finds nothing to fill and is dropped.
        ClientIdeSystem.Control(ClientIde.ChannelInfo, ClientIdeSystem.WhileAlive<ChannelObj>(this, ShowChannelTexts));
        Invoke(nameof(JumpGameScene), JumpGameScene, HealthAdviceSeconds);
    }

    public void JumpGameScene() => World!.Scenes.Load(GameSceneIndex);

    protected override void Start()
    {
        if (HasConsent(World!))
        {
            openGame();
        }
        else
        {
            SetShown(hdView, false);
            SetShown(ppView, true);
        }
    }

    private void ShowChannelTexts(ChannelObj channel)
    {
        if (channel.AGE is >= 1 and <= 4 && channel.AGE - 1 < AGEImgArr.Count && AGE != null)
        {
            AGE.Picture = AGEImgArr[channel.AGE - 1];
            SetShown(AGE.SceneObject, true);
        }

        ShowText(SCI_author, channel.SCIauthor);
        ShowText(SCI_number, channel.SCInumber);
    }

    private static void ShowText(Label? label, string? text)
    {
        if (label != null && !string.IsNullOrEmpty(text))
        {
            label.Text = text;
            label.SceneObject.SetActive(true);
        }
    }

    private static void SetShown(SceneObject? o, bool shown) => o?.SetActive(shown);
}
