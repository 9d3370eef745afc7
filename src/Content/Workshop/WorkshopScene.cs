/*
 * Assembles the workshop's objects in code when Build is called: the light and fog, a camera with
 * its orbit control, and one canvas. BuildUi creates the widgets, leaves the parameter rows to Row
 * and the dialog of saved tracks to OpenCard, and packs the references into a WorkshopUi. One
 * dictionary of buttons, keyed by object name, is filled on the way by both BuildUi and OpenCard.
 * No click is wired up here: WorkshopEditor gets the widgets, the orbit and the layout component,
 * so it is created only after all three exist.
 */
using System.Numerics;
using Coachline.Content.Race;
using Coachline.Content.Theme;
using Coachline.Content.Ui;
using Coachline.Engine.Core;
using Coachline.Engine.Media;
using Coachline.Engine.Rendering;
using Coachline.Engine.Scenes;
using Coachline.Engine.UI;

namespace Coachline.Content.Workshop;

/// <summary>
/// The workshop: the track being built in 3D under an orbiting camera, and around it the editor: the name
/// field and the tools along the top, the palette of pieces on the left, the selected piece's card with its
/// parameters on the right, the strip of pieces along the bottom (red where a piece makes the track
/// impossible) and the certificate under it. Landscape and portrait (1080 wide) layouts.
/// </summary>
public static class WorkshopScene
{
    public const string Name = "Workshop";

    /// <summary>
    /// The strip is laid out five to a line, so ten pieces make two lines; a larger number would
    /// start a third line lower down, where the certificate is.
    /// </summary>
    private const int StripLength = 10;

    /// <summary>
    /// The card holds this many parameter rows, built once. Five rows of 84 from 215 end at 631,
    /// just above the problem text, which begins 90 from the bottom of the 740 high card; a sixth
    /// would run into it.
    /// </summary>
    private const int MaxParameters = 5;

    /// <summary>
    /// Hands over Build as a delegate, so registering creates no objects; they are made when the
    /// delegate is called.
    /// </summary>
    public static void Register(SceneManager scenes) => scenes.Register(Name, -1, Build);

    public static void Build(SceneBuilder scene)
    {
        var env = RenderEnvironment.Of(scene.World);
        // Takes the first of the race skies, so the list must hold at least one.
        env.Sky = RaceSkies.All()[0];
        env.AmbientColour = new Colour(0.52f, 0.56f, 0.66f);
        env.Fog = true;
        env.FogColour = Palette.Fog;
        env.FogMode = FogMode.Linear;
        // Linear fog is absent up to 300, half strength at 900 and complete at 1500. The camera's
        // far plane at 3000 lies well beyond that, so distant track fades into the fog colour
        // before it can be cut off.
        env.FogStartDistance = 300f;
        env.FogEndDistance = 1500f;
        var sun = new SceneObject("Sun");
        sun.Add(new Light { Colour = new Colour(1f, 0.96f, 0.88f), Intensity = 0.9f });
        sun.Transform.LocalEulerAngles = new Vector3(48f, 30f, 0f);
        scene.Add(sun);
        var cam = new SceneObject("WorkshopCamera") { Tag = Camera.MainCameraTag };
        cam.Add(new Camera { FieldOfView = 50f, NearClipPlane = 0.5f, FarClipPlane = 3000f });
        // The same orbit instance sits on the camera and is handed to the editor below, which is
        // why the camera is built before the canvas.
        var orbit = cam.Add(new WorkshopOrbit());
        scene.Add(cam);
        var canvas = CanvasTemplate.Build();
        var ui = BuildUi(canvas, out var layout);
        canvas.Add(new WorkshopEditor { Ui = ui, Orbit = orbit, Kit = new TrackKit(), Layout = layout });
        scene.Add(canvas);
    }

    private static WorkshopUi BuildUi(SceneObject canvas, out PortraitLayout layout)
    {
        var portrait = canvas.Add(new PortraitLayout());
        // The local function below cannot capture an out parameter, so the layout is kept in an
        // ordinary local as well and copied out at once.
        layout = portrait;
        var buttons = new Dictionary<string, Button>();
        // Makes one button of the top bar with its place in both layouts and files it under its
        // name. The name is also the dictionary key the editor looks it up by, so a repeated name
        // would replace the earlier entry without an error.
        Button Tool(string name, Tone tone, Words words, string? icon, float x, float width, Vector2 portraitAt)
        {
            var b = canvas.Button(name, tone, words, icon, new Vector2(x, 20), new Vector2(width, 96), Pin.TopLeft, FontSizes.Caption);
            b.SceneObject.InPortrait(portrait, portraitAt, new Vector2(160, 96), Pin.TopLeft);
            buttons[name] = b;
            return b;
        }

        // In landscape the x values and widths run on from one another: Back ends at 190, the name
        // field takes 210 to 730, and the tools follow from 750 to 1890. In portrait Back and the
        // name field share the first line and the six tools stand on a second one, 170 apart.
        // Widening one tool means moving those after it.
        Tool("Back", Tone.Quiet, ("返回", "Back"), null, 30, 160, new Vector2(30, 30));
        var nameBox = canvas.Group("NameField", new Vector2(210, 20), new Vector2(520, 96), Pin.TopLeft);
        nameBox.Add(new Image { Picture = UiArt.Inset(), Type = ImageType.Sliced });
        var nameText = nameBox.Text("", FontSizes.Body, new Vector2(0, 0), new Vector2(480, 80), Palette.TextDark, Colour.Clear, TextAnchor.MiddleLeft, name: "NameText");
        // The text field draws into the label just made and sits on the box itself, so the whole
        // box takes the click and not only the text.
        var field = nameBox.Add(new WorkshopTextField { Shown = nameText });
        nameBox.InPortrait(portrait, new Vector2(210, 30), new Vector2(840, 96), Pin.TopLeft);
        Tool("Undo", Tone.Primary, ("撤销", "Undo"), null, 750, 160, new Vector2(30, 146));
        Tool("Redo", Tone.Primary, ("重做", "Redo"), null, 920, 160, new Vector2(200, 146));
        Tool("Save", Tone.Go, ("保存", "Save"), null, 1090, 160, new Vector2(370, 146));
        Tool("Open", Tone.Primary, ("打开", "Open"), null, 1260, 160, new Vector2(540, 146));
        Tool("TestDrive", Tone.Warm, ("试驾 F5", "Drive F5"), null, 1430, 220, new Vector2(710, 146));
        Tool("Certify", Tone.Purple, ("认证", "Certify"), null, 1660, 230, new Vector2(880, 146));

        var status = canvas.Text("", FontSizes.Caption, new Vector2(-250, 130), new Vector2(1000, 50), Palette.TextLight, pin: Pin.Top, name: "Status");
        status.SceneObject.InPortrait(portrait, new Vector2(0, 256), new Vector2(1040, 90), Pin.Top);

        var palette = new List<(PieceKind, Button)>();
        // Finish is left out, so the palette offers no button to add one. Every other value of the
        // enum gets a button without further work here, but needs its own arm in
        // WorkshopWords.Piece to be named properly.
        var kinds = Enum.GetValues<PieceKind>().Where(k => k != PieceKind.Finish).ToArray();
        for (var i = 0; i < kinds.Length; i++)
        {
            var (col, row) = (i % 2, i / 2);
            var b = canvas.Button("Add" + kinds[i], Tone.Go, WorkshopWords.Piece(kinds[i]), null, new Vector2(30 + (col * 200), 200 + (row * 72)), new Vector2(190, 64), Pin.TopLeft, FontSizes.Small);
            b.SceneObject.InPortrait(portrait, new Vector2(20 + (col * 200), 880 + (row * 72)), null, Pin.TopLeft);
            palette.Add((kinds[i], b));
        }

        var card = canvas.Card(new Vector2(640, 740), ("零件", "Piece"), Tone.Primary, name: "PieceCard");
        card.Place(new Vector2(30, 200), new Vector2(640, 740), Pin.TopRight);
        card.InPortrait(portrait, new Vector2(20, 880), new Vector2(620, 740), Pin.TopRight);
        var title = card.Text("", FontSizes.Body, new Vector2(0, 80), new Vector2(600, 50), Palette.TextDark, Colour.Clear, pin: Pin.Top, name: "PieceTitle");
        // Icons, not words: six tools share the card's width in either language.
        void CardTool(string name, Tone tone, string icon, float x) =>
            buttons[name] = card.Button(name, tone, null, icon, new Vector2(x, 140), new Vector2(96, 70), Pin.Top);

        // Six buttons 96 wide at steps of 102 leave gaps of 6 and span 606 of the card's 640,
        // centred on its middle.
        CardTool("Previous", Tone.Quiet, "arrow-left", -255);
        CardTool("Next", Tone.Quiet, "arrow-right", -153);
        CardTool("MoveUp", Tone.Primary, "arrow-up", -51);
        CardTool("MoveDown", Tone.Primary, "arrow-down", 51);
        CardTool("Delete", Tone.Danger, "close", 153);
        CardTool("DriveFromHere", Tone.Warm, "play", 255);
        var rows = new WorkshopParameterRow[MaxParameters];
        for (var i = 0; i < MaxParameters; i++)
        {
            rows[i] = Row(card, i);
        }

        var problem = card.Text("", FontSizes.Caption, new Vector2(0, 20), new Vector2(580, 70), Palette.Danger, Colour.Clear, pin: Pin.Bottom, name: "Problem");

        var strip = new (Button, Label, Image)[StripLength];
        for (var i = 0; i < StripLength; i++)
        {
            // Index 7 gives column 2 of the second line: x is 450 + 2 * 156 = 762 and y is 200 -
            // 80 = 120. The y counts up from the bottom edge, so the second line is the lower one.
            var o = UiObject.Create("Strip" + i, canvas).Place(new Vector2(450 + ((i % 5) * 156), 200 - ((i / 5) * 80)), new Vector2(150, 70), Pin.BottomLeft);
            var face = o.Add(new Image { Picture = UiArt.Button(Tone.Primary), Type = ImageType.Sliced });
            var b = o.Add(new Button());
            var label = o.Text("", FontSizes.Small, new Vector2(0, 4), new Vector2(150, 60), name: "Text");
            label.BestFit = true;
            label.MinSize = 14;
            label.MaxSize = FontSizes.Small;
            o.InPortrait(portrait, new Vector2(40 + ((i % 5) * 202), 200 - ((i / 5) * 80)), new Vector2(190, 70), Pin.BottomLeft);
            // The face is kept beside the button and label so that the editor can change a piece's
            // look without searching for its image.
            strip[i] = (b, label, face);
        }

        var certificate = canvas.Text("", FontSizes.Caption, new Vector2(0, 40), new Vector2(1500, 80), Palette.TextLight, pin: Pin.Bottom, name: "Certificate");
        certificate.SceneObject.InPortrait(portrait, new Vector2(0, 40), new Vector2(1040, 100), Pin.Bottom);
        var progressGroup = canvas.Group("Certifying", new Vector2(-250, 188), new Vector2(560, 30), Pin.Top);
        var progress = progressGroup.ProgressBar(Vector2.Zero, new Vector2(560, 30), Tone.Purple);
        progressGroup.InPortrait(portrait, new Vector2(0, 350), null, Pin.Top);

        Daily.DailyCard.Build(canvas, portrait);
        // Adds NewTrack and CloseOpen to the same dictionary, so it has to run before the buttons
        // are handed over as complete.
        var (openCard, openRows) = OpenCard(canvas, buttons);
        return new WorkshopUi
        {
            Name = field,
            Status = status,
            Certificate = certificate,
            Progress = progress,
            ProgressGroup = progressGroup,
            PieceTitle = title,
            Problem = problem,
            Rows = rows,
            Strip = strip,
            Buttons = buttons,
            Palette = [.. palette],
            OpenCard = openCard,
            OpenRows = openRows,
        };
    }

    /// <summary>
    /// Builds one parameter row as an empty shell: the labels have no text and the slider no range
    /// until the editor fills them. The slider's 440 and the Auto button's 140 add up to the row's
    /// 580, so neither can grow alone.
    /// </summary>
    private static WorkshopParameterRow Row(SceneObject card, int i)
    {
        var row = card.Group("Parameter" + i, new Vector2(0, 215 + (i * 84)), new Vector2(580, 80), Pin.Top);
        var name = row.Text("", FontSizes.Small, new Vector2(0, 0), new Vector2(200, 40), Palette.TextDark, Colour.Clear, TextAnchor.MiddleLeft, Pin.TopLeft, "Name");
        var value = row.Text("", FontSizes.Small, new Vector2(210, 0), new Vector2(170, 40), Palette.TextDark, Colour.Clear, TextAnchor.MiddleLeft, Pin.TopLeft, "Value");
        var track = UiObject.Create("Slider", row).Place(new Vector2(0, 0), new Vector2(440, 36), Pin.BottomLeft);
        track.Add(new Image { Picture = UiArt.BarBack(), Type = ImageType.Sliced });
        var fill = UiObject.Create("Fill", track);
        // The fill keeps 3 units clear of the track on each side, which leaves the track's border
        // visible around it.
        fill.Rect().Stretch(3, 3, 3, 3);
        // The fill lies over the track, so it is taken out of pointer hits; otherwise it could
        // catch a drag meant for the slider underneath.
        fill.Add(new Image { Picture = UiArt.BarFill(Tone.Primary), Type = ImageType.Sliced, RaycastTarget = false });
        var slider = track.Add(new Slider { FillRect = fill.Rect() });
        var auto = row.Button("Auto", Tone.Quiet, ("自动", "Auto"), null, new Vector2(0, 0), new Vector2(140, 60), Pin.BottomRight, FontSizes.Small);
        return new WorkshopParameterRow { Root = row, Name = name, Value = value, Slider = slider, Auto = auto };
    }

    /// <summary>
    /// Builds the dialog for choosing a saved track. What it returns as Card is the whole layer
    /// with its dimming, not just the panel, so switching that object on or off takes both along.
    /// </summary>
    private static (SceneObject Card, (Button, Label)[] Rows) OpenCard(SceneObject canvas, Dictionary<string, Button> buttons)
    {
        var layer = canvas.Layer("OpenLayer");
        layer.Dim();
        var card = layer.Card(new Vector2(1100, 860), ("我的赛道", "My tracks"), Tone.Primary, name: "OpenCard");
        // Eight rows of 80 starting at 90 end at 720, and the buttons at the foot begin at 724 in
        // a card 860 high, so there is no room for a ninth.
        var rows = new (Button, Label)[8];
        for (var i = 0; i < rows.Length; i++)
        {
            var o = UiObject.Create("Track" + i, card).Place(new Vector2(0, 90 + (i * 80)), new Vector2(1000, 70), Pin.Top);
            o.Add(new Image { Picture = UiArt.Button(Tone.Quiet), Type = ImageType.Sliced });
            var b = o.Add(new Button());
            var label = o.Text("", FontSizes.Small, new Vector2(0, 4), new Vector2(960, 60), name: "Text");
            label.BestFit = true;
            label.MinSize = 14;
            label.MaxSize = FontSizes.Small;
            rows[i] = (b, label);
        }

        buttons["NewTrack"] = card.Button("NewTrack", Tone.Go, ("新赛道", "New track"), null, new Vector2(-200, 40), new Vector2(320, 96), Pin.Bottom, FontSizes.Caption);
        buttons["CloseOpen"] = card.Button("CloseOpen", Tone.Quiet, ("关闭", "Close"), null, new Vector2(200, 40), new Vector2(320, 96), Pin.Bottom, FontSizes.Caption);
        // The dialog starts hidden; it is switched off only after its contents are built.
        layer.SetActive(false);
        return (layer, rows);
    }
}
