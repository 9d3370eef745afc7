/*
 * Turns the player's clicks, keys and slider moves into changes of the track draft, then writes
 * the draft back to the screen and the 3D preview. The draft and the selection live in the world's
 * WorkshopState, so they outlast this behaviour when a scene changes. Start needs Ui, Kit and
 * Orbit set; it wires the controls, builds the preview and fills the screen. Changes to pieces go
 * through Edit, which calls Refresh and runs or delays Rebuild. Certifying and certificate checks
 * run as tasks on the track as it stood when they began; Update collects their results through
 * FollowCertification, which compares hashes before touching the draft.
 */
using System.Globalization;
using System.Numerics;
using Coachline.Content.Race;
using Coachline.Content.Theme;
using Coachline.Content.Ui;
using Coachline.Engine.Core;
using Coachline.Engine.Input;
using Coachline.Engine.UI;
using Coachline.Game.Data;
using Coachline.Game.Workshop;

namespace Coachline.Content.Workshop;

/// <summary>
/// The workshop's editor: applies the player's edits to the track draft, rebuilds the 3D track after each (a
/// little after the last, so dragging a slider stays smooth), fills the screen, saves and opens tracks, starts
/// the test drive (F5), and certifies the track off the frame loop with a progress bar. Ctrl+Z and Ctrl+Y undo
/// and redo.
/// </summary>
public sealed class WorkshopEditor : Behaviour
{
    public WorkshopUi? Ui;

    public WorkshopOrbit? Orbit;

    public TrackKit? Kit;

    public PortraitLayout? Layout;

    /// <summary>Seconds after the last edit before the 3D track is built again.</summary>
    private const float RebuildDelay = 0.25f;

    /// <summary>
    /// Null before the first build and when a build throws.
    /// </summary>
    private SceneObject? preview;
    private SceneObject? problemMarks;
    /// <summary>
    /// Seconds left until the delayed rebuild; NaN means none is pending.
    /// </summary>
    private float rebuildIn = float.NaN;
    /// <summary>
    /// Stays set from the start of a run until FollowCertification collects it, so a non-null value
    /// also blocks a second run.
    /// </summary>
    private Task<CertificationResult>? certifying;
    private Task<(TrackDefinition Track, string English, string Chinese)>? checking;
    /// <summary>
    /// Hash of the track handed to the check, compared with the draft's when the check ends to tell
    /// whether the race was edited meanwhile.
    /// </summary>
    private string checkingHash = "";
    /// <summary>
    /// Written by the certifying task and read by the frame loop, hence volatile.
    /// </summary>
    private volatile float progress;
    /// <summary>
    /// The list as ShowOpen last read it. A clicked row is an index into this copy, so files added
    /// or removed since cannot shift the rows.
    /// </summary>
    private IReadOnlyList<TrackEntry> listed = [];
    /// <summary>
    /// True while Refresh writes the controls, so a slider change raised by that writing is not
    /// taken for the player's edit.
    /// </summary>
    private bool refreshing;

    private WorkshopState State => WorkshopState.Of(World!);

    /// <summary>
    /// Non-null once Start has run. It is looked up on each use, so the listeners added in Wire
    /// follow a draft that was replaced by New or Open.
    /// </summary>
    private TrackDraft Draft => State.Draft!;

    protected override void Start()
    {
        // The shell's canvas keeps its panels across scenes: the home screen's, or the race's after a test drive.
        var panels = Game.Ui.UIManager.Instance;
        panels.DropPanel<Game.Ui.Panels.MainPanel>();
        panels.DropPanel<Game.Ui.Panels.GamePanel>();
        panels.DropPanel<Game.Ui.Panels.WinPanel>();
        panels.DropPanel<Game.Ui.Panels.LostPanel>();
        panels.DropPanel<Game.Ui.Panels.PausePanel>();
        // The time scale belongs to the world, not the scene, so a value left by the previous
        // scene would carry on here.
        World!.Time.TimeScale = 1f;
        // Coming back from a test drive finds the draft still there and keeps it; only a first
        // visit makes a new one.
        State.Draft ??= TrackDraft.New(WorkshopWords.Pick("我的赛道", "My track"));
        Wire();
        Ui!.Name.Value = Draft.Track.Name;
        Rebuild();
        Refresh();
        // Reads the draft and the file, and may put its own message on the status line, so it
        // follows Rebuild, which can write there too.
        ConfirmCertificate();
    }

    protected override void Update()
    {
        var input = World!.Input;
        // While a name is being typed the shortcuts are off, so Ctrl+Z in the field does not undo
        // a track edit.
        if (!Ui!.Name.Typing)
        {
            var control = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
            if (control && input.GetKeyDown(Key.Z))
            {
                Edit(Draft.Undo());
            }
            else if (control && input.GetKeyDown(Key.Y))
            {
                Edit(Draft.Redo());
            }
            else if (input.GetKeyDown(TestDriveReturn.Key))
            {
                TestDrive(fromSelected: input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift));
            }
        }

        // Counts down in unscaled time, so the time scale does not stretch the wait. A further
        // slider edit sets the count back to 0.25 s; at 60 frames a second the rebuild comes about
        // 15 frames after the last one.
        if (!float.IsNaN(rebuildIn) && (rebuildIn -= World.Time.UnscaledDeltaTime) <= 0f)
        {
            rebuildIn = float.NaN;
            Rebuild();
        }

        FollowCertification();
    }

    protected override void OnDestroy()
    {
        // The input state outlives this behaviour, so focus left on the name field would keep
        // pointing at a control that is gone. Focus held by anything else is left alone.
        if (World != null && Ui != null && ReferenceEquals(World.Input.KeyboardFocus, Ui.Name))
        {
            World.Input.KeyboardFocus = null;
        }
    }

    /// <summary>
    /// Runs once, from Start: listeners are added, not replaced, so a second call would make each
    /// click act twice.
    /// </summary>
    private void Wire()
    {
        var b = Ui!.Buttons;
        b["Back"].OnClick.AddListener(() => World!.Scenes.Load(Game.Scenes.SceneNames.MainMenu));
        b["Undo"].OnClick.AddListener(() => Edit(Draft.Undo()));
        b["Redo"].OnClick.AddListener(() => Edit(Draft.Redo()));
        b["Save"].OnClick.AddListener(() => Save(say: true));
        b["Open"].OnClick.AddListener(ShowOpen);
        b["TestDrive"].OnClick.AddListener(() => TestDrive(fromSelected: false));
        b["DriveFromHere"].OnClick.AddListener(() => TestDrive(fromSelected: true));
        b["Certify"].OnClick.AddListener(StartCertification);
        b["Previous"].OnClick.AddListener(() => Select(State.Selected - 1));
        b["Next"].OnClick.AddListener(() => Select(State.Selected + 1));
        b["MoveUp"].OnClick.AddListener(() => Move(-1));
        b["MoveDown"].OnClick.AddListener(() => Move(1));
        b["Delete"].OnClick.AddListener(() =>
        {
            if (Edit(Draft.Delete(State.Selected)))
            {
                // Selects the piece before the deleted one: deleting index 5 leaves 5 selected
                // after Edit, then this makes it 4.
                Select(State.Selected - 1);
            }
        });
        b["NewTrack"].OnClick.AddListener(() =>
        {
            State.Draft = TrackDraft.New(WorkshopWords.Pick("我的赛道", "My track"));
            // With no file set, ConfirmCertificate does not start certifying the new track by
            // itself; the first successful save sets it.
            State.File = null;
            State.Selected = 0;
            Ui.OpenCard.SetActive(false);
            Ui.Name.Value = Draft.Track.Name;
            // The draft was replaced rather than edited, so the change is reported by hand to get
            // the rebuild and refresh.
            Edit(true);
        });
        b["CloseOpen"].OnClick.AddListener(() => Ui.OpenCard.SetActive(false));
        foreach (var (kind, button) in Ui.Palette)
        {
            button.OnClick.AddListener(() => AddPiece(kind));
        }

        for (var i = 0; i < Ui.Strip.Length; i++)
        {
            // A for loop has one variable shared by its lambdas; without this copy each listener
            // would see the final value of i, the strip's length. The two loops below copy it for
            // the same reason.
            var slot = i;
            // StripStart is worked out at the click, since the strip scrolls with the selection.
            Ui.Strip[i].Button.OnClick.AddListener(() => Select(StripStart() + slot));
        }

        for (var i = 0; i < Ui.Rows.Length; i++)
        {
            var parameter = i;
            Ui.Rows[i].Slider.OnValueChanged.AddListener(v =>
            {
                if (!refreshing)
                {
                    // A drag sends many values, so the numbers change at once and the 3D track
                    // waits for RebuildDelay.
                    Edit(Draft.Set(State.Selected, parameter, v), rebuildNow: false);
                }
            });
            // NaN stands for a value not given, which FillRow shows as auto.
            Ui.Rows[i].Auto.OnClick.AddListener(() => Edit(Draft.Set(State.Selected, parameter, float.NaN)));
        }

        for (var i = 0; i < Ui.OpenRows.Length; i++)
        {
            var row = i;
            Ui.OpenRows[i].Button.OnClick.AddListener(() => OpenListed(row));
        }

        Ui.Name.Committed = name =>
        {
            if (!Draft.Rename(name))
            {
                // A refused name leaves the draft as it was, so the field goes back to the name
                // still in force.
                Ui.Name.Value = Draft.Track.Name;
                Say(("赛道名称要有 1 到 40 个字母或数字", "A track's name has 1 to 40 letters or digits"), bad: true);
            }

            Refresh();
        };
    }

    private void AddPiece(PieceKind kind)
    {
        var piece = DefaultPiece(kind);
        // The new piece goes after the selected one but not behind the last. With 6 pieces and
        // index 5 selected, min(6, 5) gives 5: the new piece takes index 5 and the last one moves
        // to 6.
        var at = Math.Min(State.Selected + 1, Draft.Pieces.Count - 1);
        if (Edit(Draft.Insert(at, piece)))
        {
            Select(at);
        }
        else
        {
            Say(("赛道已满", "The track is full"), bad: true);
        }
    }

    /// <summary>A new piece of <paramref name="kind"/>: every parameter in the middle of a sensible range, the pace left to the road.</summary>
    private static TrackPiece DefaultPiece(PieceKind kind) => kind switch
    {
        PieceKind.Straight => new TrackPiece(kind, 40f),
        PieceKind.Turn => new TrackPiece(kind, 90f, 30f),
        PieceKind.Slope => new TrackPiece(kind, 40f, 4f),
        PieceKind.Bridge => new TrackPiece(kind, 40f, 5f),
        PieceKind.Jump => new TrackPiece(kind, 14f, 1.2f, 6f, 1.2f),
        PieceKind.Platform => new TrackPiece(kind, 24f, 16f, float.NaN, 0f),
        PieceKind.Lift => new TrackPiece(kind, 20f, 10f),
        PieceKind.ConeLane => new TrackPiece(kind, 30f, 5.4f),
        PieceKind.CrateChicane => new TrackPiece(kind, 1f),
        PieceKind.BoomGate => new TrackPiece(kind, 26f),
        PieceKind.Pillars => new TrackPiece(kind, 40f),
        PieceKind.Spinner => new TrackPiece(kind, 20f, 9f, 0f),
        PieceKind.Helicopter => new TrackPiece(kind, 40f, 36f),
        PieceKind.Balloon => new TrackPiece(kind, 80f, 50f, 30f, 1f),
        PieceKind.Flags => new TrackPiece(kind, 40f),
        _ => new TrackPiece(kind),
    };

    private void Move(int by)
    {
        var to = State.Selected + by;
        if (Edit(Draft.Move(State.Selected, to)))
        {
            // The selection follows the moved piece, and only when the draft accepted the move.
            Select(to);
        }
    }

    private void Select(int index)
    {
        // Callers may pass an index one past either end, as Previous does with -1 on the first
        // piece. The draft must hold at least one piece, because Clamp throws when its maximum is
        // below its minimum.
        State.Selected = Math.Clamp(index, 0, Draft.Pieces.Count - 1);
        Refresh();
    }

    /// <summary>After an edit: the screen now, the 3D track now or a little later.</summary>
    private bool Edit(bool changed, bool rebuildNow = true)
    {
        if (!changed)
        {
            // A refused change costs no rebuild, and the caller learns of it from the result.
            return false;
        }

        // The change may have shortened the list, so the selection is brought back into range
        // before Rebuild and Refresh use the draft.
        State.Selected = Math.Clamp(State.Selected, 0, Draft.Pieces.Count - 1);
        Ui!.Name.Value = Draft.Track.Name;
        if (rebuildNow)
        {
            Rebuild();
        }
        else
        {
            rebuildIn = RebuildDelay;
        }

        Refresh();
        return true;
    }

    private void Rebuild()
    {
        World!.Destroy(preview);
        // Cleared before building, so that if Build throws, the next Rebuild does not destroy the
        // old object a second time.
        preview = null;
        try
        {
            preview = TrackLayout.Build(Kit!, Draft.Track, TrackLaunch.Slot, null, null, null);
            // The track is laid as for a race, fly-over camera and all; here the workshop's own camera shows it.
            preview.Transform.FindDeep(LevelBuilder.FlyOverName)?.SceneObject.SetActive(false);
            World!.Spawn(preview);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException)
        {
            // After a failed build the method goes on: the problem marks and the camera depend on
            // the pieces, not on the preview, so the player still sees where the trouble is.
            Say(("这条赛道搭不起来:" + e.Message, "This track cannot be built: " + e.Message), bad: true);
        }

        var stretches = TrackGeometry.Walk(Draft.Pieces);
        MarkProblems(stretches);
        // Starting from the opposite extremes lets the first point replace both corners. Points
        // (0,0,0) and (40,5,0) give exactly those corners; Frame then centres on (20,2.5,0), and
        // its size of 40 gives a distance of 36, raised to 60.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var s in stretches)
        {
            foreach (var p in s.Line)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }

        // With no stretches the corners are still the extreme start values, which must not reach
        // the camera.
        if (stretches.Count > 0)
        {
            Orbit!.Frame(min, max);
        }
    }

    /// <summary>The red bands over the pieces that make the track impossible, laid again with the preview.</summary>
    private void MarkProblems(IReadOnlyList<TrackStretch> stretches)
    {
        World!.Destroy(problemMarks);
        problemMarks = ProblemMarks.Build(stretches, Draft.Problems);
        if (problemMarks != null)
        {
            World.Spawn(problemMarks);
        }
    }

    /// <summary>
    /// Rewrites the whole panel from the draft, the selection and the running tasks. It changes
    /// none of them, so it can be called after anything that does.
    /// </summary>
    private void Refresh()
    {
        refreshing = true;
        var ui = Ui!;
        var pieces = Draft.Pieces;
        var problems = Draft.Problems;
        var index = Math.Clamp(State.Selected, 0, pieces.Count - 1);
        var piece = pieces[index];
        ui.PieceTitle.Text = string.Create(CultureInfo.InvariantCulture, $"{index + 1} / {pieces.Count}  {WorkshopWords.Pick(WorkshopWords.Piece(piece.Kind))}");
        // The selected piece's own problem comes first. A problem with a negative piece index
        // belongs to no single piece and is shown on the last one: with 8 pieces, when index 7 is
        // selected and has no problem of its own.
        var mine = problems.FirstOrDefault(p => p.Piece == index) ?? (index == pieces.Count - 1 ? problems.FirstOrDefault(p => p.Piece < 0) : null);
        ui.Problem.Text = mine == null ? "" : WorkshopWords.Pick(mine.Chinese, mine.English);
        for (var i = 0; i < ui.Rows.Length; i++)
        {
            FillRow(ui.Rows[i], piece, index, i);
        }

        var start = StripStart();
        for (var i = 0; i < ui.Strip.Length; i++)
        {
            var k = start + i;
            var (button, label, face) = ui.Strip[i];
            // A track shorter than the strip leaves slots over; they are hidden and skipped, as
            // pieces[k] would be out of range.
            button.SceneObject.SetActive(k < pieces.Count);
            if (k >= pieces.Count)
            {
                continue;
            }

            label.Text = string.Create(CultureInfo.InvariantCulture, $"{k + 1} {WorkshopWords.Pick(WorkshopWords.Piece(pieces[k].Kind))}");
            var bad = problems.Any(p => p.Piece == k);
            // Danger outranks the selection colour, so a selected piece with a problem still shows
            // red.
            face.Picture = UiArt.Button(bad ? Tone.Danger : k == index ? Tone.Warm : Tone.Primary);
        }

        ui.Buttons["Undo"].Interactable = Draft.CanUndo;
        ui.Buttons["Redo"].Interactable = Draft.CanRedo;
        ui.Buttons["Delete"].Interactable = Draft.IsEditable(index);
        ui.Buttons["MoveUp"].Interactable = Draft.IsEditable(index - 1) && Draft.IsEditable(index);
        ui.Buttons["MoveDown"].Interactable = Draft.IsEditable(index + 1);
        ui.Buttons["Certify"].Interactable = certifying == null && problems.Count == 0;
        ui.Buttons["TestDrive"].Interactable = problems.Count == 0;
        // Off on the last piece too, which has no road after it to drive.
        ui.Buttons["DriveFromHere"].Interactable = problems.Count == 0 && index < pieces.Count - 1;
        ui.Certificate.Text = CertificateText();
        ui.ProgressGroup.SetActive(certifying != null || checking != null);
        refreshing = false;
    }

    private void FillRow(WorkshopParameterRow row, TrackPiece piece, int index, int i)
    {
        // The card has a fixed number of rows and pieces differ in their parameters, so rows
        // beyond the piece's count are hidden.
        var shown = i < piece.Shape.Parameters.Count;
        row.Root.SetActive(shown);
        if (!shown)
        {
            return;
        }

        var rule = piece.Shape.Parameters[i];
        // The range is asked for by the piece's place in the track, not by its kind alone, so it
        // is read again on each refresh.
        var (min, max) = Draft.Range(index, i);
        row.Name.Text = WorkshopWords.Pick(WorkshopWords.Parameter(rule.Name));
        var value = piece.Value(i);
        row.Value.Text = float.IsNaN(value) ? WorkshopWords.Pick("自动", "auto") : value.ToString("0.##", CultureInfo.InvariantCulture);
        row.Slider.MinValue = min;
        row.Slider.MaxValue = max;
        row.Slider.WholeNumbers = rule.Whole || rule.Name is "degrees" or "length";
        row.Slider.SetValueWithoutNotify(float.IsNaN(value) ? (min + max) * 0.5f : value);
        row.Auto.SceneObject.SetActive(rule.Pace);
    }

    /// <summary>
    /// Index of the piece in the first slot, keeping the selection near the middle except at the
    /// ends. With 7 slots and 20 pieces, selecting 10 starts at 7, selecting 1 starts at 0 and
    /// selecting 19 starts at 13; a track shorter than the strip starts at 0.
    /// </summary>
    private int StripStart() => Math.Clamp(State.Selected - (Ui!.Strip.Length / 2), 0, Math.Max(0, Draft.Pieces.Count - Ui.Strip.Length));

    private string CertificateText()
    {
        // Bests are kept by this hash, which leaves out the name: a rename keeps the best time,
        // while a changed piece parameter looks up a different track.
        var hash = TrackHash.Of(Draft.Track);
        var best = TrackBests.Of(World!).Fastest(hash);
        var bestText = best is { } b ? WorkshopWords.Pick("  ·  最佳 ", "  ·  Best ") + Game.Ui.Panels.BestTimeWords.Clock(b.Seconds) : "";
        if (Draft.Certificate is not { } c)
        {
            return WorkshopWords.Pick("未认证:认证后才有奖牌", "Not certified: certify the track to race it for medals") + bestText;
        }

        // Medal limits are worked out from the certified seconds and the time limit, so they can
        // be shown only once there is a certificate.
        string T(TrackMedal m) => TrackMedals.TimeFor(m, c.Seconds, Draft.Track.TimeLimit).ToString("0.00", CultureInfo.InvariantCulture);
        return WorkshopWords.Pick(
            $"已认证 {c.Seconds:0.00} 秒  ·  金 ≤{T(TrackMedal.Gold)}  银 ≤{T(TrackMedal.Silver)}  铜 ≤{T(TrackMedal.Bronze)}",
            $"Certified {c.Seconds:0.00} s  ·  gold ≤{T(TrackMedal.Gold)}  silver ≤{T(TrackMedal.Silver)}  bronze ≤{T(TrackMedal.Bronze)}") + bestText;
    }

    /// <summary>
    /// Writes to the path made from the track's name, not to State.File: "My track" goes to
    /// "my-track" plus the extension. Automatic saves pass false to stay quiet on success; a
    /// failure is reported either way and leaves State.File as it was.
    /// </summary>
    private void Save(bool say)
    {
        var path = TrackLibrary.Save(World!, Draft.Track, out var problem);
        if (path == null)
        {
            Say(("没能保存:" + problem, "Not saved: " + problem), bad: true);
            return;
        }

        State.File = path;
        if (say)
        {
            Say(("已保存到 " + Path.GetFileName(path), "Saved as " + Path.GetFileName(path)), bad: false);
        }
    }

    private void ShowOpen()
    {
        listed = TrackLibrary.List(World!);
        for (var i = 0; i < Ui!.OpenRows.Length; i++)
        {
            var (button, label) = Ui.OpenRows[i];
            button.SceneObject.SetActive(i < listed.Count);
            if (i < listed.Count)
            {
                label.Text = EntryText(listed[i]);
            }
        }

        Ui.OpenCard.SetActive(true);
    }

    private static string EntryText(TrackEntry e)
    {
        if (e.Track == null)
        {
            return Path.GetFileName(e.Path) + WorkshopWords.Pick(":打不开 (", ": cannot be opened (") + e.Problem + ")";
        }

        // Certified here means the certificate's hash matched the track's content when the list
        // was read, so an edited file shows as not certified even if it carries a certificate.
        var medal = e.Certified ? MedalWords.Of(e.Medal, true) : WorkshopWords.Pick("未认证", "not certified");
        var best = e.Best is { } b ? Game.Ui.Panels.BestTimeWords.Clock(b.Seconds) : "–";
        return $"{e.Track.Name}   ·   {medal}   ·   {WorkshopWords.Pick("最佳", "best")} {best}";
    }

    private void OpenListed(int row)
    {
        if (row >= listed.Count)
        {
            return;
        }

        var entry = listed[row];
        if (entry.Track == null)
        {
            // The reader gives its reason as a single text, so it serves for both languages; the
            // current draft stays open.
            Say((entry.Problem, entry.Problem), bad: true);
            return;
        }

        State.Draft = new TrackDraft(entry.Track);
        // Set before ConfirmCertificate, which certifies an uncertified track by itself only when
        // it has a file.
        State.File = entry.Path;
        State.Selected = 0;
        Ui!.OpenCard.SetActive(false);
        Ui.Name.Value = Draft.Track.Name;
        Rebuild();
        Refresh();
        ConfirmCertificate();
    }

    /// <summary>
    /// A track opened without a certificate that holds (copied in from elsewhere, or edited) is certified now, in
    /// the background; one certified by another build is checked the same way.
    /// </summary>
    private void ConfirmCertificate()
    {
        if (CertificateCheck.Needed(Draft.Track))
        {
            // Taken into a local so the task works on the track as it is now, even if the draft is
            // replaced while it runs.
            var track = Draft.Track;
            checkingHash = TrackHash.Of(track);
            checking = Task.Run(() => CertificateCheck.Check(track));
            Say(("正在用这个版本的游戏检查认证…", "Checking the certificate with this version of the game…"), bad: false);
            Refresh();
        }
        else if (Draft.Certificate == null && Draft.Problems.Count == 0 && State.File != null)
        {
            // Reached only for a track with a file and no problems; one not yet saved waits for
            // the Certify button.
            StartCertification();
        }
    }

    private void StartCertification()
    {
        // Checked here as well as on the button, because ConfirmCertificate calls this directly.
        if (certifying != null || Draft.Problems.Count > 0)
        {
            return;
        }

        var track = Draft.Track;
        // Reset before the task starts; afterwards it could wipe out progress already reported,
        // and without it the bar would open at the last run's value.
        progress = 0f;
        certifying = Task.Run(() => TrackCertifier.Certify(track, p => progress = p));
        Say(("认证中:模拟玩家和按钮驾驶员正在跑这条赛道…", "Certifying: the human-limited driver and the button driver are racing the track…"), bad: false);
        Refresh();
    }

    private void FollowCertification()
    {
        if (certifying == null && checking == null)
        {
            return;
        }

        // A check reports no progress, so the bar stands at half until it ends.
        Ui!.Progress.FillAmount = checking != null ? 0.5f : progress;
        Ui.ProgressGroup.SetActive(true);
        if (checking is { IsCompleted: true } check)
        {
            // Cleared before Refresh, which decides from it whether the progress bar is still
            // shown. The task has completed, so reading its result does not hold up the frame.
            checking = null;
            var (track, english, chinese) = check.Result;
            // The certificate is put on the draft only if the race is still the one checked.
            // Renaming the track meanwhile does not matter, since the hash ignores the name;
            // changing a piece's length does.
            if (TrackHash.Of(Draft.Track) == checkingHash && track.Certificate is { } kept)
            {
                Draft.Certify(kept);
                Save(say: false);
            }

            // An empty English text from the check means it has nothing to report, and the
            // certificate is said to be kept.
            Say(english.Length > 0 ? (chinese, english) : ("认证保留:这个版本的游戏跑得一样", "Certificate kept: this version of the game races the track the same"), bad: false);
            Refresh();
        }

        if (certifying is { IsCompleted: true } done)
        {
            certifying = null;
            var result = done.Result;
            // The certificate carries the hash of the track it was earned on, so one for a draft
            // edited during the run is not applied.
            if (result.Certificate is { } certificate && certificate.Hash == TrackHash.Of(Draft.Track))
            {
                Draft.Certify(certificate);
                // Saved at once so that the file holds the certificate too and the library lists
                // the track as certified.
                Save(say: false);
                Say(($"已认证:{certificate.Seconds:0.00} 秒", $"Certified: {certificate.Seconds:0.00} s"), bad: false);
            }
            else
            {
                Say(("没有认证:" + result.Reason, "Not certified: " + result.Reason), bad: true);
            }

            Refresh();
        }
    }

    /// <summary>Test-drives the track from the start, or with <paramref name="fromSelected"/> its road from the selected piece on (Shift+F5).</summary>
    private void TestDrive(bool fromSelected)
    {
        if (Draft.Problems.Count > 0)
        {
            Say(("先修好红色的零件", "Fix the pieces in red first"), bad: true);
            return;
        }

        var track = fromSelected ? Draft.From(State.Selected) : Draft.Track;
        // Draft.From gives null when the road from the selected piece cannot stand alone.
        if (track == null)
        {
            Say(("从这一段开始的路跑不了(升降台需要前面的低路),请从起点试驾", "The road from this piece cannot be raced alone (a lift needs the low road before it): drive from the start"), bad: true);
            return;
        }

        // Commits a name still being typed before the save, because the file's name is made from
        // the track's. Both come before Begin, which hands over to the drive.
        Ui!.Name.Commit();
        Save(say: false);
        TestDriveReturn.Begin(World!, track);
    }

    /// <summary>
    /// There is one status line, so each message replaces the one before; where two are written in
    /// a row, the later one is what the player reads.
    /// </summary>
    private void Say(Words words, bool bad)
    {
        Ui!.Status.Text = WorkshopWords.Pick(words);
        Ui.Status.Colour = bad ? Palette.Danger : Palette.TextLight;
    }
}
