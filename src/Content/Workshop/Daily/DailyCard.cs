using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Content.Ui;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.UI;

namespace Coachline.Content.Workshop.Daily;

/// <summary>
/// The workshop's Daily Track: a button under the palette (with a progress bar while today's track is being
/// made) and the card it opens, with today's date, the course's length, its medal times, the player's best and
/// the streak, and the button that races it.
/// </summary>
public static class DailyCard
{
    public const string ButtonName = "DailyTrack";
    public const string RaceName = "RaceDaily";
    public const string CloseName = "CloseDaily";

    /// <summary>Builds the Daily Track's button and card on the workshop's <paramref name="canvas"/> and the behaviour that fills them.</summary>
    public static DailyCardView Build(SceneObject canvas, PortraitLayout portrait)
    {
        var open = canvas.Button(ButtonName, Tone.Warm, DailyWords.Title, "star", new Vector2(30, 860), new Vector2(390, 90), Pin.TopLeft, FontSizes.Caption);
        open.SceneObject.InPortrait(portrait, new Vector2(20, 1530), new Vector2(390, 90), Pin.TopLeft);
        var making = canvas.Group("DailyMaking", new Vector2(30, 955), new Vector2(390, 18), Pin.TopLeft);
        var bar = making.ProgressBar(Vector2.Zero, new Vector2(390, 18), Tone.Warm);
        making.InPortrait(portrait, new Vector2(20, 1622), new Vector2(390, 18), Pin.TopLeft);

        var layer = canvas.Layer("DailyLayer");
        layer.Dim();
        var card = layer.Card(new Vector2(1000, 760), DailyWords.Title, Tone.Warm, name: "DailyCard");
        var cardMaking = card.Group("DailyCardMaking", new Vector2(0, 530), new Vector2(700, 30), Pin.Top);
        Label Line(string name, float y, int size) =>
            card.Text("", size, new Vector2(0, y), new Vector2(900, size * 1.6f), Palette.TextDark, Colour.Clear, pin: Pin.Top, name: name);

        var view = canvas.Group("DailyTrackView", Vector2.Zero, Vector2.Zero).Add(new DailyCardView
        {
            Open = open,
            Making = making,
            MakingBar = bar,
            Layer = layer,
            Date = Line("Date", 100, FontSizes.Body),
            Course = Line("Course", 180, FontSizes.Caption),
            Medals = Line("Medals", 250, FontSizes.Caption),
            Best = Line("Best", 320, FontSizes.Caption),
            Streak = Line("Streak", 390, FontSizes.Body),
            Waiting = Line("Waiting", 470, FontSizes.Caption),
            CardMaking = cardMaking,
            CardBar = cardMaking.ProgressBar(Vector2.Zero, new Vector2(700, 30), Tone.Warm),
            Race = card.Button(RaceName, Tone.Go, DailyWords.Race, "play", new Vector2(-220, 40), new Vector2(380, 110), Pin.Bottom, FontSizes.Button),
            Close = card.Button(CloseName, Tone.Quiet, DailyWords.Close, null, new Vector2(220, 40), new Vector2(320, 110), Pin.Bottom, FontSizes.Caption),
        });
        layer.SetActive(false);
        return view;
    }
}
