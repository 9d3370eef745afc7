/*
 * Exercises the consent screen and the view that shows the policy text. On start the screen reads
 * the stored consent: without it the policy view is shown and onEnter has to be called, with it
 * the health advice appears at once. Either way the host is told onEnterGame, the channel is asked
 * for badge and texts, and about 1.5 seconds later the Start scene loads, whether or not an answer
 * came. The stored value must be set before NewScreen, because that helper already starts the
 * screen.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Host.Privacy;

namespace Coachline.Game.Tests.Menu;

public class ConsentTests
{
    /// <summary>
    /// Builds the screen, loads its scene and runs one step, so callers receive a screen that has
    /// already chosen its view.
    /// </summary>
    private static JPP NewScreen(MenuWorld menu)
    {
        var root = UiObject.Create("Consent");
        var screen = new JPP
        {
            ppView = MenuWorld.Child("ConsentView", root),
            hdView = MenuWorld.Child("HealthAdvice", root),
            AGEImgArr = [new Picture("8+", 1, 1), new Picture("12+", 1, 1), new Picture("16+", 1, 1), new Picture("18+", 1, 1)],
        };
        screen.AGE = MenuWorld.Add("Age", screen.hdView, new Image());
        // The text "placed" lets a test tell a label that was left alone from one that was set to
        // an empty string.
        screen.SCI_author = MenuWorld.Add("Author", screen.hdView, new Label { Text = "placed" });
        screen.SCI_number = MenuWorld.Add("Number", screen.hdView, new Label { Text = "placed" });
        root.Add(screen);
        menu.World.Scenes.Register("Consent", 0, scene => scene.Add(root));
        menu.World.Scenes.LoadNow("Consent");
        menu.World.Step();
        return screen;
    }

    [Fact]
    public void Accepting_stores_the_consent_before_the_host_hears_anything_then_enters_the_game()
    {
        using var menu = new MenuWorld();
        var screen = NewScreen(menu);
        Assert.True(screen.ppView!.ActiveSelf);
        Assert.False(screen.hdView!.ActiveSelf);
        var storedAtFirstCall = new List<string>();
        // Drops the calls made while the screen was starting, so the later comparison covers only
        // what onEnter causes.
        menu.Host.Clear();
        // Samples the store at the moment of each host call. Reading it only after onEnter could
        // not show whether the consent was written before or after the first call.
        menu.Host.OnCall = _ => storedAtFirstCall.Add(menu.World.Settings.GetString(StoredKeys.PrivacyPolicy));

        screen.onEnter();

        Assert.Equal("Agreed", storedAtFirstCall[0]);
        Assert.Equal(["onEnterGame", "onChannelInfo"], menu.Host.Calls.Select(c => c.Method));
        Assert.False(screen.ppView.ActiveSelf);
        Assert.True(screen.hdView.ActiveSelf);
        // Still on the advice after 1.4 seconds and gone by 1.6, which brackets the delay without
        // depending on an exact frame.
        menu.World.RunFor(1.4f);
        Assert.Equal("Consent", menu.ActiveScene);
        menu.World.RunFor(0.2f);
        Assert.Equal("Start", menu.ActiveScene);
    }

    /// <summary>
    /// The comparison is exact: a different case, a trailing space or an empty value all show the
    /// policy again and keep onEnterGame from being sent.
    /// </summary>
    [Theory]
    [InlineData("Agreed", true)]
    [InlineData("agreed", false)]
    [InlineData("AGREED", false)]
    [InlineData("Agreed ", false)]
    [InlineData("", false)]
    public void Only_the_exact_stored_text_counts_as_consent(string stored, bool entersAtOnce)
    {
        using var menu = new MenuWorld();
        menu.World.Settings.SetString(StoredKeys.PrivacyPolicy, stored);

        var screen = NewScreen(menu);

        Assert.Equal(!entersAtOnce, screen.ppView!.ActiveSelf);
        Assert.Equal(entersAtOnce, screen.hdView!.ActiveSelf);
        Assert.Equal(entersAtOnce, menu.Host.CallsOf("onEnterGame").Any());
    }

    /// <summary>
    /// Ages 1 to 4 select picture age - 1, so 4 shows index 3, the 18+ badge. Ages 0 and 5 lie
    /// outside that range and leave the badge hidden, which the rows write as -1.
    /// </summary>
    [Theory]
    [InlineData(0, -1, "", "")]
    [InlineData(1, 0, "著作权人: 示例", "")]
    [InlineData(4, 3, "", "2026SR000001")]
    [InlineData(5, -1, "a", "b")]
    public void The_health_advice_shows_the_badge_and_texts_the_channel_sends(int age, int badge, string author, string number)
    {
        using var menu = new MenuWorld();
        menu.World.Settings.SetString(StoredKeys.PrivacyPolicy, "Agreed");
        var screen = NewScreen(menu);
        Assert.False(screen.AGE!.SceneObject.ActiveSelf);

        // With two dollar signs only double braces interpolate, so the single braces stay part of
        // the JSON.
        menu.Host.Answer("callChannel", $$"""{"AGE":{{age}},"SCIauthor":"{{author}}","SCInumber":"{{number}}"}""");
        menu.World.Step();

        Assert.Equal(badge >= 0, screen.AGE.SceneObject.ActiveSelf);
        if (badge >= 0)
        {
            Assert.Same(screen.AGEImgArr[badge], screen.AGE.Picture);
        }

        Assert.Equal(author.Length > 0, screen.SCI_author!.SceneObject.ActiveSelf);
        Assert.Equal(number.Length > 0, screen.SCI_number!.SceneObject.ActiveSelf);
        // An empty text hides its label and does not overwrite it, so the placed text is still
        // there underneath.
        Assert.Equal(author.Length > 0 ? author : "placed", screen.SCI_author.Text);
        Assert.Equal(number.Length > 0 ? number : "placed", screen.SCI_number.Text);
    }

    [Fact]
    public void Without_a_channel_answer_the_advice_stays_bare_and_the_game_goes_on_and_a_late_answer_harms_nothing()
    {
        using var menu = new MenuWorld();
        menu.World.Settings.SetString(StoredKeys.PrivacyPolicy, "Agreed");
        var screen = NewScreen(menu);

        // No answer is given during the whole delay, so this shows that entering the game does not
        // wait for the channel.
        menu.World.RunFor(1.6f);

        Assert.Equal("Start", menu.ActiveScene);
        Assert.False(screen.AGE!.SceneObject.ActiveSelf);
        Assert.False(screen.SCI_author!.SceneObject.ActiveSelf);

        // The consent screen's request is still first in line; it is consumed, and the next request is served.
        menu.Host.Answer("callChannel", """{"AGE":2}""");
        menu.World.Step();
        var served = false;
        Game.Host.ClientIdeSystem.Control("onChannelInfo", (Game.Host.ChannelObj _) => served = true);
        menu.Host.Answer("callChannel", "");
        menu.World.Step();
        // Answers are matched by order, so this passes only if the late answer used up the old
        // request; otherwise the second answer would have gone to it.
        Assert.True(served);
    }

    [Fact]
    public void The_policy_view_opens_with_the_hosts_text_and_keeps_the_previous_text_for_minus_one()
    {
        using var menu = new MenuWorld();
        var root = UiObject.Create("Details");
        var details = new JPPDetails { View = MenuWorld.Child("View", root) };
        details.contetText = MenuWorld.Add("Text", details.View, new Label());
        details.scrollView = MenuWorld.Add("Scroll", details.View, new ScrollRect());
        // Closed at first, so the check after the answer cannot pass merely because the view was
        // placed open.
        details.View.SetActive(false);
        root.Add(details);
        menu.World.Spawn(root);

        details.show();
        Assert.Equal("YinSiZhengCeVal", menu.Host.Last.Method);
        menu.Host.Answer("callYSVal", "第一条 隐私政策");
        menu.World.Step();
        Assert.True(details.View.ActiveSelf);
        Assert.Equal("第一条 隐私政策", details.contetText.Text);

        details.hide();
        details.show();
        // The text -1 is a signal and not content: the view still opens, but the label keeps what
        // the earlier answer wrote.
        menu.Host.Answer("callYSVal", "-1");
        menu.World.Step();
        Assert.True(details.View.ActiveSelf);
        Assert.Equal("第一条 隐私政策", details.contetText.Text);
    }
}
