/*
 * Checks the scene switches that show, hide or inset themselves after an answer from the host: the
 * prize wheel, badges, side bar, host buttons, mail line, safe inset and shortcut entrance, plus
 * an icon request and a mask. ChannelWorld scripts the host to answer onChannelInfo with the given
 * JSON, and Spawn puts a switch on an object of its own. Most tests then call Deliver twice, which
 * leaves room for the switch to start and ask and for the answer to come back, before they look at
 * the active flags.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Host;
using Coachline.Game.Tests.Support;
using Coachline.Game.Ui;

namespace Coachline.Game.Tests.Host;

public class ChannelSwitchTests
{
    [Theory]
    [InlineData("oppo", false)]
    [InlineData("oppo_rpk", false)]
    [InlineData("oppo_o_rpk", false)]
    [InlineData("vivo", true)]
    [InlineData("other", true)]
    public void The_prize_wheel_entrance_hides_on_the_oppo_stores_only(string channel, bool shown)
    {
        using var game = ChannelWorld("{\"channelName\":\"" + channel + "\"}");
        // The second entrance starts in the opposite state to the expected one. For "vivo" it
        // starts inactive and never asks, yet must end up shown; for "oppo" both start active and
        // must both go.
        var entrances = new[] { Spawn<AdShowTurn>(game, active: true), Spawn<AdShowTurn>(game, active: !shown) };

        game.Deliver();
        game.Deliver();

        Assert.All(entrances, e => Assert.Equal(shown, e.SceneObject.ActiveSelf));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Advert_badges_and_side_bar_entrances_follow_their_switch_hidden_ones_included(bool icons, bool sideBar)
    {
        using var game = ChannelWorld($"{{\"showAdIcon\":{Json(icons)},\"showSideCard\":{Json(sideBar)}}}");
        // The two switches have opposite values in each case, so a badge that followed
        // showSideCard, or a bar that followed showAdIcon, would fail.
        var badges = new[] { Spawn<AdShowIcon>(game, active: true), Spawn<AdShowIcon>(game, active: false) };
        var bars = new[] { Spawn<AdShowSideBar>(game, active: true), Spawn<AdShowSideBar>(game, active: false) };

        game.Deliver();
        game.Deliver();

        Assert.All(badges, b => Assert.Equal(icons, b.SceneObject.ActiveSelf));
        Assert.All(bars, b => Assert.Equal(sideBar, b.SceneObject.ActiveSelf));
    }

    [Theory]
    [InlineData(Language.Chinese, "客服邮箱:help@bus.example")]
    [InlineData(Language.English, "Email:help@bus.example")]
    public void The_view_shows_the_host_buttons_and_the_mail_line_the_channel_asks_for(Language language, string mail)
    {
        using var game = ChannelWorld("{\"mail\":\"help@bus.example\",\"showMail\":true,\"ysclBtn\":true,\"moreGames\":false,\"showLogout\":false}");
        // The language is static state and is set before the view spawns, because the mail prefix
        // depends on it: "客服邮箱:" for Chinese, "Email:" for English.
        LanguageManager.mLanguage = language;
        var o = UiObject.Create("View");
        var policy = UiObject.Create("Policy", o).Add(new Button());
        var more = UiObject.Create("More", o).Add(new Button());
        var logout = UiObject.Create("Logout", o).Add(new Button());
        var email = UiObject.Create("Mail", o).Add(new Label());
        var view = o.Add(new AdShowView { policyButton = policy, moreButton = more, resButton = logout, emailText = email });
        // The mail line starts hidden, so finding it active later proves that showMail switched it
        // on.
        email.SceneObject.SetActive(false);
        game.World.Spawn(o);

        game.Deliver();
        game.Deliver();
        // The handlers are called directly instead of pressing the buttons, so the request for
        // more games can be checked although its button is hidden in this channel.
        view.OnClickPolicyButton();
        view.OnClickMoreButton();

        Assert.True(policy.SceneObject.ActiveSelf);
        Assert.False(more.SceneObject.ActiveSelf);
        Assert.False(logout.SceneObject.ActiveSelf);
        Assert.True(email.SceneObject.ActiveSelf);
        Assert.Equal(mail, email.Text);
        Assert.Contains(game.Host.Calls, c => c.Method == "YinSiZhengCe");
        Assert.Contains(game.Host.Calls, c => c.Method == "ADShowMoreExciting");
    }

    /// <summary>
    /// With a safe size of 40, landscape moves both sides: OffsetMin.X becomes 40, OffsetMax.X
    /// becomes -40, and width holds the 40. Portrait leaves the sides at 0, sets OffsetMax.Y to 40
    /// and stores the value in hight instead.
    /// </summary>
    [Theory]
    [InlineData(false, 40, 40, -40, 0, 40, 0)]
    [InlineData(true, 40, 0, 0, 40, 0, 40)]
    public void The_form_is_inset_by_the_safe_size(bool portrait, int safe, float minX, float maxX, float maxY, int width, int hight)
    {
        using var game = ChannelWorld("{\"safeSize\":" + safe + "}");
        var o = UiObject.Create("Form");
        // Stretched anchors make the offsets distances from the parent's edges, which is what the
        // expected values are.
        o.Rect().Stretch();
        var adapt = o.Add(new AdaptScreen { formTransForm = o.Rect(), IsPortrait = portrait });
        game.World.Spawn(o);

        game.Deliver();
        game.Deliver();

        Assert.Equal(new Vector2(minX, 0), o.Rect().OffsetMin);
        Assert.Equal(new Vector2(maxX, maxY), o.Rect().OffsetMax);
        Assert.Equal((width, hight), (adapt.width, adapt.hight));
    }

    [Theory]
    [InlineData("true", false)]
    [InlineData("false", true)]
    public void The_shortcut_entrance_hides_once_the_shortcut_is_installed(string installed, bool shown)
    {
        using var game = new GameWorld();
        game.AddReceiver();
        // The answer is scripted before the entrance spawns, so its request cannot go by
        // unanswered. The host replies with text through callBool, and the entrance shows the
        // inverse: "true" hides it.
        game.Host.OnCall = c =>
        {
            if (c.Method == "onHasShortcutInstalled")
            {
                game.Host.Answer("callBool", installed);
            }
        };
        var entrance = Spawn<AdShowDesktop>(game, active: true);

        game.Deliver();
        game.Deliver();

        Assert.Equal(shown, entrance.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_icon_request_goes_out_when_its_object_starts_and_the_mask_hides_at_start_and_on_abMask()
    {
        using var game = new GameWorld();
        game.AddReceiver();
        Spawn<AdShowNotBtnView>(game, active: true);
        var o = new SceneObject("Mask");
        var view = new SceneObject("View");
        // The view is a child of the mask's object, so hiding it leaves the JADMask component
        // active to take the later abMask message.
        view.Transform.SetParent(o.Transform, keepWorldPose: false);
        var mask = o.Add(new JADMask { View = view });
        game.World.Spawn(o);

        game.Deliver();
        Assert.Contains(game.Host.Calls, c => c is { Method: "showIconNavtive", Argument: "0_100" });
        Assert.False(view.ActiveSelf);

        // The view is shown again by hand, so the last check can pass only if abMask hid it. An
        // arbitrary argument is sent to show that no special text is needed.
        view.SetActive(true);
        game.Host.Answer("abMask", "anything");
        game.Deliver();
        Assert.False(view.ActiveSelf);
    }

    /// <summary>
    /// Formatting a C# bool gives "True" or "False", which JSON does not accept.
    /// </summary>
    private static string Json(bool b) => b ? "true" : "false";

    /// <summary>
    /// The same JSON answers each onChannelInfo call, so several active switches in one world all
    /// get a reply. The handler is in place before the world is returned, hence before a test can
    /// spawn anything that asks.
    /// </summary>
    private static GameWorld ChannelWorld(string json)
    {
        var game = new GameWorld();
        game.AddReceiver();
        game.Host.OnCall = c =>
        {
            if (c.Method == "onChannelInfo")
            {
                game.Host.Answer("callChannel", json);
            }
        };
        return game;
    }

    /// <summary>A switch on its own object; an inactive one never starts, so only the active ones ask.</summary>
    private static T Spawn<T>(GameWorld game, bool active) where T : Behaviour, new()
    {
        var o = new SceneObject(typeof(T).Name);
        var behaviour = o.Add(new T());
        // The state is set before spawning; afterwards, an object meant to be inactive might
        // already have started and asked.
        o.SetActive(active);
        game.World.Spawn(o);
        return behaviour;
    }
}
