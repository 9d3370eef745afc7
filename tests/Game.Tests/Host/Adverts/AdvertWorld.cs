/*
 * Builds the scene that the advert tests run in: a GameWorld whose downloads go to a scripted
 * fetcher, a host-message receiver, and two object trees wired to ADCanvasInfo and
 * ADCanvasIconInfo. The constructor prepares the downloads, then the receiver, then the canvases,
 * and clears the recorded host calls last, so Reports starts out empty. A test shows an advert
 * through Card or Icon, scripts the fetcher, runs frames with StepUntil, and then reads Reports
 * and the scene objects. Disposing it disposes the GameWorld that holds the whole scene.
 */
using System.Diagnostics;
using Coachline.Engine.Core;
using Coachline.Engine.Net;
using Coachline.Engine.UI;
using Coachline.Game.Host;
using Coachline.Game.Tests.Support;

namespace Coachline.Game.Tests.Host;

/// <summary>A headless world with the receiver, a scripted network and the two advert canvases built as a template would.</summary>
public sealed class AdvertWorld : IDisposable
{
    public AdvertWorld()
    {
        Game = new GameWorld();
        // Fetcher comes from a property initializer, which runs before this constructor body, so
        // it already exists here.
        Game.World.Downloads.Fetcher = Fetcher;
        // The scripted network answers when a test says so, in real time: the frames never wait for it.
        Game.World.Downloads.HandOver = PictureHandOver.WhenFetched;
        Receiver = Game.AddReceiver();
        Card = BuildCard();
        Icon = BuildIcon();
        // Host calls made while the receiver and canvases were set up are dropped, because tests
        // compare Reports with exact lists.
        Game.Host.Clear();
    }

    public GameWorld Game { get; }

    public ScriptedFetcher Fetcher { get; } = new();

    public ClientIdeMessage Receiver { get; }

    public ADCanvasInfo Card { get; }

    public ADCanvasIconInfo Icon { get; }

    public World World => Game.World;

    /// <summary>The host methods called since the canvases were built, with their arguments.</summary>
    public IEnumerable<(string, string)> Reports => Game.Host.Calls.Select(c => (c.Method, c.Argument));

    /// <summary>Steps frames in real time until the condition holds: scripted answers finish on a worker thread.</summary>
    public void StepUntil(Func<bool> condition)
    {
        // The condition is checked before the first step, so one that already holds runs no frame
        // at all.
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            // The limit is wall-clock time, not a number of frames, so an answer that never comes
            // fails the test after ten seconds instead of hanging it.
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), "the condition never held");
            World.Step();
            // The pause leaves the worker thread time to finish between frames.
            Thread.Sleep(1);
        }
    }

    public void Dispose() => Game.Dispose();

    /// <summary>
    /// The fields are filled and the buttons wired before the component joins the root, and the
    /// root is spawned last, so nothing that runs on spawning meets a half-filled component.
    /// </summary>
    private ADCanvasInfo BuildCard()
    {
        var root = Canvas("AdCanvas");
        var card = new ADCanvasInfo();
        card.NativeAd = UiObject.Create("NativeAd", root);
        (card.AdImageGroup, card.AdImage) = Group(card.NativeAd, "AdImageGroup");
        (card.AdVideoGroup, card.Advideo) = Group(card.NativeAd, "AdVideoGroup");
        (card.AdSmallGroup, card.AdSmallImage) = Group(card.NativeAd, "AdSmallGroup");
        // Made by hand because it needs three slots instead of the one picture that Group gives.
        // It is not switched off itself; it starts out of sight because NativeAd above it is
        // inactive.
        card.AdThreeGroup = UiObject.Create("AdThreeGroup", card.NativeAd);
        card.AdThreeGroup.Add(new Image());
        card.AdThreeImages = [.. Enumerable.Range(0, 3).Select(i => UiObject.Create("Slot" + i, card.AdThreeGroup).Add(new Image()))];
        card.AdTextGroup = UiObject.Create("AdTextGroup", card.NativeAd);
        card.AdTitle = UiObject.Create("Title", card.AdTextGroup).Add(new Label());
        card.AdSourceText = UiObject.Create("Source", card.AdTextGroup).Add(new Label());
        card.AdBtn = UiObject.Create("AdBtn", card.NativeAd).Add(new Button());
        card.AdBtnText = UiObject.Create("Text", card.AdBtn.SceneObject).Add(new Label());
        var close = UiObject.Create("AdCloseBtn", card.NativeAd);
        close.Add(new Image());
        card.AdCloseBtn = close.Add(new Button());
        card.AdCloseIcon = UiObject.Create("AdCloseIcon", close).Add(new Button());
        // The close button and the icon inside it lead to different handlers: the button to
        // clickNativeCloseBg, the icon to onNativeClose.
        card.AdCloseBtn.OnClick.AddListener(card.clickNativeCloseBg);
        card.AdCloseIcon.OnClick.AddListener(card.onNativeClose);
        card.AdBtn.OnClick.AddListener(card.onNativeDownload);
        // Hiding NativeAd and not the root keeps the component on the root active while no advert
        // is shown.
        card.NativeAd.SetActive(false);
        root.Add(card);
        World.Spawn(root);
        return card;
    }

    private ADCanvasIconInfo BuildIcon()
    {
        var root = Canvas("AdIconCanvas");
        var icon = new ADCanvasIconInfo();
        icon.Icon_NativeGroup = UiObject.Create("Icon_NativeGroup", root);
        // The group fills the canvas, so the anchors of the small icon inside it refer to the
        // canvas edges.
        icon.Icon_NativeGroup.Rect().Stretch();
        icon.Icon_miniAD = UiObject.Create("Icon_miniAD", icon.Icon_NativeGroup);
        // The placement tests count on this size: half of it, 100 by 60, is added to offsets
        // measured from an edge.
        icon.Icon_miniAD.Rect().SizeDelta = new System.Numerics.Vector2(200, 120);
        icon.Icon_miniAdImage = UiObject.Create("Image", icon.Icon_miniAD).Add(new Image());
        var miniClose = UiObject.Create("Icon_miniAdCloseBtn", icon.Icon_miniAD);
        miniClose.Add(new Image());
        icon.Icon_miniAdCloseBtn = miniClose.Add(new Button());
        icon.Icon_NativeAd = UiObject.Create("Icon_NativeAd", icon.Icon_NativeGroup);
        icon.Icon_NativeAd.Rect().SizeDelta = new System.Numerics.Vector2(300, 260);
        (icon.Icon_AdImageGroup, icon.Icon_AdImage) = Group(icon.Icon_NativeAd, "Icon_AdImageGroup");
        (icon.Icon_AdVideoGroup, icon.Icon_Advideo) = Group(icon.Icon_NativeAd, "Icon_AdVideoGroup");
        (icon.Icon_AdSmallGroup, icon.Icon_AdSmallImage) = Group(icon.Icon_NativeAd, "Icon_AdSmallGroup");
        icon.Icon_AdThreeGroup = UiObject.Create("Icon_AdThreeGroup", icon.Icon_NativeAd);
        icon.Icon_AdThreeImages = [.. Enumerable.Range(0, 3).Select(i => UiObject.Create("Slot" + i, icon.Icon_AdThreeGroup).Add(new Image()))];
        icon.Icon_AdTitle = UiObject.Create("Title", icon.Icon_NativeAd).Add(new Label());
        icon.Icon_AdSourceText = UiObject.Create("Source", icon.Icon_NativeAd).Add(new Label());
        var close = UiObject.Create("Icon_AdCloseBtn", icon.Icon_NativeAd);
        close.Add(new Image());
        icon.Icon_AdCloseBtn = close.Add(new Button());
        // Both close buttons of the icon canvas, the card's and the small icon's, share
        // clickNativeCloseBg. onNativeClose has no button here, so tests call it directly.
        icon.Icon_AdCloseBtn.OnClick.AddListener(icon.clickNativeCloseBg);
        icon.Icon_miniAdCloseBtn.OnClick.AddListener(icon.clickNativeCloseBg);
        icon.Icon_NativeGroup.SetActive(false);
        root.Add(icon);
        World.Spawn(root);
        return icon;
    }

    private static SceneObject Canvas(string name)
    {
        var root = UiObject.Create(name);
        root.Add(new Canvas { SortOrder = 40 });
        return root;
    }

    /// <summary>
    /// Makes a group with its own background Image and a child named "Image", and leaves the group
    /// inactive. The Image returned is the child's, not the background, so tests look at the advert
    /// picture itself.
    /// </summary>
    private static (SceneObject Group, Image Image) Group(SceneObject parent, string name)
    {
        var group = UiObject.Create(name, parent);
        group.Add(new Image());
        var image = UiObject.Create("Image", group).Add(new Image());
        group.SetActive(false);
        return (group, image);
    }
}
