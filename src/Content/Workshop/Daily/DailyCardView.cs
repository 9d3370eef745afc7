using Coachline.Content.Race;
using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Scenes;
using Coachline.Game.Workshop;

namespace Coachline.Content.Workshop.Daily;

/// <summary>
/// Fills the Daily Track card: starts making today's track (by the world's clock) as the workshop opens, off the
/// frame loop, shows its progress under the button and on the card, then the course, its medal times, the
/// player's best with the bus in use and the streak. Race lays today's track in the race scene, with its ghost.
/// </summary>
public sealed class DailyCardView : Behaviour
{
    public Button? Open;
    public SceneObject? Making;
    public Image? MakingBar;
    public SceneObject? Layer;
    public Label? Date;
    public Label? Course;
    public Label? Medals;
    public Label? Best;
    public Label? Streak;
    public Label? Waiting;
    public SceneObject? CardMaking;
    public Image? CardBar;
    public Button? Race;
    public Button? Close;

    private DailyCache.Making? making;
    private DateOnly today;
    private bool filled;

    /// <summary>Today's track once it is made, else null.</summary>
    public DailyTrack? Ready => making?.Task is { IsCompletedSuccessfully: true } t ? t.Result : null;

    protected override void Start()
    {
        Open!.OnClick.AddListener(Show);
        Close!.OnClick.AddListener(() => Layer!.SetActive(false));
        Race!.OnClick.AddListener(RaceToday);
        today = DailyLaunch.Today(World!);
        making = DailyCache.Of(World!).For(today);
        Fill();
    }

    /// <summary>While the track is being made: the progress bars; once made, the card is filled once and the frame has nothing more to do.</summary>
    protected override void Update()
    {
        if (making == null || filled)
        {
            return;
        }

        var done = Ready != null;
        Making!.SetActive(!done);
        MakingBar!.FillAmount = making.Progress;
        CardBar!.FillAmount = making.Progress;
        if (done || making.Task.IsFaulted)
        {
            Log();
            Fill();
        }
    }

    private void Log()
    {
        if (making!.Logged)
        {
            return;
        }

        making.Logged = true;
        if (Ready is { } daily)
        {
            World!.Log.Info(DailyTrackMaker.LogLine(daily) + string.Create(System.Globalization.CultureInfo.InvariantCulture, $"; made in {making.Seconds:0.00} s"));
        }
        else
        {
            World!.Log.Error($"Today's track could not be made: {making.Task.Exception?.InnerException?.Message}");
        }
    }

    private void Show()
    {
        Fill();
        Layer!.SetActive(true);
    }

    private void Fill()
    {
        var world = World!;
        Date!.Text = DailyWords.Date(today);
        var streak = DailyRecords.Of(world).StreakOn(today);
        Streak!.Text = DailyWords.Streak(streak);
        var daily = Ready;
        Race!.Interactable = daily != null;
        CardMaking!.SetActive(daily == null);
        if (daily == null)
        {
            Waiting!.Text = making?.Task.IsFaulted == true ? DailyWords.NotCertified : DailyWords.Making;
            Course!.Text = Medals!.Text = Best!.Text = "";
            return;
        }

        filled = true;
        var track = daily.Track;
        var length = TrackGeometry.Walk(track.Pieces)[^1].Distance;
        Course!.Text = DailyWords.Course(length, track.Pieces.Count(p => p.Kind == PieceKind.Checkpoint), track.TimeLimit);
        Waiting!.Text = !daily.Certified ? DailyWords.NotCertified : streak == 0 ? DailyWords.StartStreak : "";
        var race = new TrackRace(daily.Hash, track.Name, track.TimeLimit, track.StartGate, track.Certificate?.Seconds, DailyDate.Text(daily.Date));
        Medals!.Text = track.Certificate is { } c
            ? DailyWords.Medals(TrackMedals.TimeFor(TrackMedal.Gold, c.Seconds, track.TimeLimit), TrackMedals.TimeFor(TrackMedal.Silver, c.Seconds, track.TimeLimit), TrackMedals.TimeFor(TrackMedal.Bronze, c.Seconds, track.TimeLimit))
            : "";
        var bus = world.Settings.GetInt(StoredKeys.DovrelSelectedCar) + 1;
        var best = TrackBests.Of(world).Get(daily.Hash, bus);
        Best!.Text = DailyWords.Best(best?.Seconds, best is { } b ? TrackMedals.For(b.Seconds, race) : TrackMedal.None);
    }

    private void RaceToday()
    {
        if (Ready is not { } daily)
        {
            return;
        }

        var world = World!;
        // Raced from the workshop's card, so its cards' Home leads back to the workshop; the back key still asks to quit.
        DailyLaunch.Choose(world, daily, home: () => TrackLaunch.BackToWorkshop(world));
        BrawnManager.Instance.tempLevelId = TrackLaunch.Slot;
        Game.Garage.MainMenuController.CurrentLevel = TrackLaunch.Slot - 1;
        world.Scenes.Load(SceneNames.RaceLevels);
    }
}
