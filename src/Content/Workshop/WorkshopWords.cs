/*
 * Looks up the Chinese and English wording of track pieces and their parameters, and picks one of
 * the two by the current language. Piece and Parameter return both languages together, as the
 * palette's buttons take them, while the two Pick methods reduce a pair to a single string.
 */
using Coachline.Content.Race;
using Coachline.Content.Ui;
using Coachline.Game.Ui;

namespace Coachline.Content.Workshop;

/// <summary>The workshop's names for the pieces of the kit and their parameters, in both languages.</summary>
public static class WorkshopWords
{
    /// <summary>
    /// The last arm serves Finish and also any kind that has no arm of its own, so a newly added
    /// kind would be labelled as the finish until it gets one.
    /// </summary>
    public static Words Piece(PieceKind kind) => kind switch
    {
        PieceKind.Straight => ("直道", "Straight"),
        PieceKind.Turn => ("弯道", "Turn"),
        PieceKind.Slope => ("坡道", "Slope"),
        PieceKind.Bridge => ("窄桥", "Bridge"),
        PieceKind.Jump => ("跳台", "Jump"),
        PieceKind.Platform => ("平台", "Platform"),
        PieceKind.Lift => ("升降台", "Lift"),
        PieceKind.Checkpoint => ("检查点", "Checkpoint"),
        PieceKind.ConeLane => ("锥桶道", "Cone lane"),
        PieceKind.CrateChicane => ("箱子弯", "Crate chicane"),
        PieceKind.BoomGate => ("道闸", "Boom gate"),
        PieceKind.Pillars => ("升降柱", "Pillars"),
        PieceKind.Spinner => ("风车", "Spinner"),
        PieceKind.Helicopter => ("直升机", "Helicopter"),
        PieceKind.Balloon => ("热气球", "Balloon"),
        PieceKind.Flags => ("彩旗", "Flags"),
        PieceKind.StartArch => ("起点拱门", "Start arch"),
        _ => ("终点", "Finish"),
    };

    /// <summary>
    /// Names are matched exactly, including case: "runOff" is found, "runoff" is not. An unknown
    /// name is no error; it is shown as it stands in either language.
    /// </summary>
    public static Words Parameter(string name) => name switch
    {
        "length" => ("长度 m", "Length m"),
        "speed" => ("速度 m/s", "Pace m/s"),
        "width" => ("宽度 m", "Width m"),
        "degrees" => ("角度 °", "Angle °"),
        "radius" => ("半径 m", "Radius m"),
        "rise" => ("高差 m", "Rise m"),
        "rampLength" => ("跳台长 m", "Ramp m"),
        "gap" => ("缺口 m", "Gap m"),
        "drop" => ("落差 m", "Drop m"),
        "colour" => ("颜色", "Colour"),
        "rest" => ("停留 s", "Rest s"),
        "centre" => ("中心 m", "Centre m"),
        "side" => ("方向", "Side"),
        "ahead" => ("前方 m", "Ahead m"),
        "swing" => ("摆动 s", "Swing s"),
        "spacing" => ("间距 m", "Spacing m"),
        "height" => ("高度 m", "Height m"),
        "runOff" => ("缓冲 m", "Run-off m"),
        _ => Words.Same(name),
    };

    /// <summary>
    /// The language is read at each call, so a string picked earlier does not follow a later switch
    /// and has to be picked again. Any language other than Chinese gives English.
    /// </summary>
    public static string Pick(Words words) => LanguageManager.mLanguage == Language.Chinese ? words.Chinese : words.English;

    /// <summary>
    /// The same choice for two loose strings, without building a Words first.
    /// </summary>
    public static string Pick(string chinese, string english) => LanguageManager.mLanguage == Language.Chinese ? chinese : english;
}
