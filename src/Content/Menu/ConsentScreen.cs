/*
 * Builds the canvas holding two layers, the consent card and the health advice, both handed over
 * hidden. Build makes the JPP component first because both layer builders need it: the card wires
 * its buttons to JPP's methods, and the advice stores its badge and two text lines in JPP's
 * fields. JPP receives the layers as ppView and hdView, and is attached to the canvas last. One
 * PortraitLayout is shared by both layers and takes the portrait placement of each element that
 * moves.
 */
using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Content.Ui;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.UI;
using Coachline.Game.Host;
using Coachline.Game.Host.Privacy;

namespace Coachline.Content.Menu;

/// <summary>The consent screen of the first scene: the consent card, and the health advice shown after it.</summary>
public static class ConsentScreen
{
    public const string HealthAdviceChinese =
        "抵制不良游戏, 拒绝盗版游戏。\n注意自我保护, 谨防受骗上当。\n适度游戏益脑, 沉迷游戏伤身。\n合理安排时间, 享受健康生活。";

    public const string HealthAdviceEnglish =
        "Say no to harmful and pirated games.\nLook after yourself and beware of scams.\nA little play sharpens the mind; too much harms the body.\nPlan your time and enjoy a healthy life.";

    public static SceneObject Build()
    {
        var canvas = MenuKit.SceneCanvas("ConsentCanvas", 5);
        canvas.Backdrop(UiPictures(), Colour.White);
        var layout = canvas.Add(new PortraitLayout());
        // The badges must be set here, before HealthAdvice runs, since it reads element 0 at once;
        // an empty array would throw there.
        var screen = new JPP { AGEImgArr = MenuArt.AgeBadges() };
        screen.ppView = ConsentView(canvas, screen, layout);
        screen.hdView = HealthAdvice(canvas, screen, layout);
        canvas.Add(screen);
        return canvas;
    }

    /// <summary>
    /// Inside this class the bare name UiPictures means this method, hence the Art. prefix to reach
    /// the class. Each row of the sky is a single colour, so four pixels of width hold the whole
    /// gradient.
    /// </summary>
    private static Picture UiPictures() => Art.UiPictures.SkyGradient(4, 256);

    /// <summary>
    /// The consent card; in a portrait window (1080 wide) a narrower, taller card with the two reading buttons
    /// one above the other, so its texts keep their size.
    /// </summary>
    private static SceneObject ConsentView(SceneObject canvas, JPP screen, PortraitLayout layout)
    {
        var view = canvas.Layer("ConsentView");
        view.Dim();
        var card = view.Card(new Vector2(1240, 800), ("用户协议与隐私政策", "Terms and Privacy"), Tone.Primary);
        var welcome = card.CardLabel(
            ("欢迎来到巴士大冒险! 在开始游戏之前, 请阅读并同意我们的隐私政策。我们会按照政策保护你的个人信息, 只在提供游戏服务所必需的范围内使用它们。",
             "Welcome to Coachline! Before you start, please read and accept our privacy policy. We protect your personal information as it describes and use it only as far as running the game needs."),
            FontSizes.Body, new Vector2(0, 90), new Vector2(1060, 330), TextAnchor.MiddleCenter);
        // The two reading buttons share a row: this one spans x -390 to 130 and the next 150 to
        // 390, a gap of 20 with equal margins.
        var read = card.Button("ReadBtn", Tone.Quiet, ("阅读隐私政策", "Read the Policy"), null, new Vector2(-130, -140), new Vector2(520, 100), fontSize: FontSizes.Caption + 6);
        read.OnClick.AddListener(screen.showPP);
        var details = card.Button("DetailsBtn", Tone.Quiet, ("查看全文", "Full Text"), null, new Vector2(270, -140), new Vector2(240, 100), fontSize: FontSizes.Caption + 6);
        // JPPDetails is looked up at each click rather than while building, so it may be created
        // later; if none is found, the click does nothing.
        details.OnClick.AddListener(() => World.Current.FindObjectOfType<JPPDetails>()?.show());
        card.MatchLabelSizes(read, details);
        var exit = card.Button("ExitBtn", Tone.Danger, ("不同意", "Decline"), null, new Vector2(-250, 60), new Vector2(400, 124), Pin.Bottom);
        exit.OnClick.AddListener(screen.onExit);
        var enter = card.Button("EnterBtn", Tone.Go, ("同意并继续", "Accept"), "check", new Vector2(250, 60), new Vector2(400, 124), Pin.Bottom);
        enter.OnClick.AddListener(screen.onEnter);

        // At 870 wide the card leaves 105 on each side of a 1080 screen. The reading buttons stack
        // 130 apart at 110 high, leaving 20 between them; the bottom pair at x ±205, 380 wide,
        // leaves 30 between and 40 to each card edge.
        card.InPortrait(layout, Vector2.Zero, new Vector2(870, 1100));
        welcome.SceneObject.InPortrait(layout, new Vector2(0, 190), new Vector2(780, 420));
        read.SceneObject.InPortrait(layout, new Vector2(0, -110), new Vector2(620, 110));
        details.SceneObject.InPortrait(layout, new Vector2(0, -240), new Vector2(620, 110));
        exit.SceneObject.InPortrait(layout, new Vector2(-205, 60), new Vector2(380, 124), Pin.Bottom);
        enter.SceneObject.InPortrait(layout, new Vector2(205, 60), new Vector2(380, 124), Pin.Bottom);
        view.SetActive(false);
        return view;
    }

    /// <summary>The health advice; in a portrait window its title and lines wrap inside the 1080-wide screen.</summary>
    private static SceneObject HealthAdvice(SceneObject canvas, JPP screen, PortraitLayout layout)
    {
        var view = canvas.Layer("HealthAdvice");
        view.Add(new Image { Colour = Colour.FromHex("#F4F9FF") });
        var title = view.Label(("健康游戏忠告", "Healthy Gaming Advice"), FontSizes.Title, new Vector2(0, 200), new Vector2(1400, 140), Palette.PrimaryDark, Colour.Clear, pin: Pin.Top);
        var advice = view.Label((HealthAdviceChinese, HealthAdviceEnglish), FontSizes.Body + 6, new Vector2(0, 10), new Vector2(1600, 420), Palette.TextDark, Colour.Clear);
        title.SceneObject.InPortrait(layout, new Vector2(0, 260), new Vector2(960, 280), Pin.Top);
        advice.SceneObject.InPortrait(layout, new Vector2(0, 0), new Vector2(960, 800));
        // The badge has no portrait placement, so it stays put in both forms. It ends 210 from the
        // top, and the portrait title starts at 260, so moving either needs a check against the
        // other.
        screen.AGE = view.Picture(screen.AGEImgArr[0], new Vector2(60, 60), new Vector2(150, 150), Pin.TopLeft, "AGE");
        // Both lines start empty and are reached through JPP's fields. At 44 high and 50 apart
        // they leave 6 between them; portrait only narrows them.
        screen.SCI_author = view.Text("", FontSizes.Caption, new Vector2(0, 130), new Vector2(1600, 44), Palette.TextMuted, Colour.Clear, pin: Pin.Bottom, name: "SCI_author");
        screen.SCI_number = view.Text("", FontSizes.Caption, new Vector2(0, 80), new Vector2(1600, 44), Palette.TextMuted, Colour.Clear, pin: Pin.Bottom, name: "SCI_number");
        screen.SCI_author.SceneObject.InPortrait(layout, new Vector2(0, 130), new Vector2(960, 44), Pin.Bottom);
        screen.SCI_number.SceneObject.InPortrait(layout, new Vector2(0, 80), new Vector2(960, 44), Pin.Bottom);
        view.SetActive(false);
        return view;
    }
}
