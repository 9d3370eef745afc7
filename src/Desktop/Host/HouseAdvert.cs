using System.Text.Json.Nodes;

namespace Coachline.Desktop.Host;

/// <summary>
/// The desktop host's own advert: Coachline advertising itself, in the record the game reads (code 200, one
/// item, a close area and a placement). Native answers take the card's layouts in turn; icon answers
/// alternate between the small floating icon and the compact card.
/// </summary>
public static class HouseAdvert
{
    public const string Title = "Coachline";

    public const string Tagline = "Race the bus through the wildest obstacle courses!";

    public const string Source = "Coachline house advert";

    public const string ButtonText = "Play now";

    public const string TaglineChinese = "驾驶巴士, 冲过最疯狂的障碍赛道!";

    public const string SourceChinese = "Coachline 宣传广告";

    public const string ButtonTextChinese = "立即游戏";

    public const int LargeImage = 2;
    public const int VideoStill = 6;
    public const int SmallImage = 7;
    public const int ThreeImages = 8;

    /// <summary>Text only: the game draws the card from the texts and downloads no picture.</summary>
    public const int TextOnly = 5;

    /// <summary>The small floating icon; any other type is the compact card.</summary>
    public const int MiniIcon = 2;
    public const int IconCard = 1;

    /// <summary>The layouts native answers take in turn.</summary>
    public static readonly int[] NativeRotation = [LargeImage, VideoStill, SmallImage, ThreeImages, TextOnly];

    /// <summary>A text-only native answer whose id tells the requests apart.</summary>
    public static string NativeJson(string adId) => NativeJson(adId, TextOnly, []);

    /// <summary>A native answer of a layout with its picture addresses.</summary>
    public static string NativeJson(string adId, int creativeType, IReadOnlyList<string> images) =>
        Record(adId, creativeType, images, "", Placement(0, "", "", 0, 0)).ToJsonString();

    /// <summary>A text-only icon answer: the card above the play button.</summary>
    public static string IconJson(string adId) => IconJson(adId, IconCard, "", []);

    /// <summary>
    /// An icon answer: the small icon with its picture at the lower left corner of the home screen (below the
    /// reward entrances), or the card with a large picture in the middle above the play button. A portrait
    /// screen stacks its play buttons at the bottom, so there the icon stands at the right above them (under
    /// the side bar's entrance) and the card above them, on the turntable's lower edge.
    /// </summary>
    public static string IconJson(string adId, int iconType, string iconAddress, IReadOnlyList<string> images, bool portrait = false)
    {
        var placement = (iconType == MiniIcon, portrait) switch
        {
            (true, false) => Placement(iconType, "left", "bottom", 40, 40),
            (true, true) => Placement(iconType, "right", "bottom", 40, 460),
            (false, false) => Placement(iconType, "center", "bottom", 0, 240),
            (false, true) => Placement(iconType, "center", "bottom", 0, 470),
        };
        var creative = iconType == MiniIcon || images.Count == 0 ? TextOnly : LargeImage;
        return Record(adId, creative, images, iconAddress, placement).ToJsonString();
    }

    private static JsonObject Placement(int type, string horizontal, string vertical, int horizontalNum, int verticalNum) => new()
    {
        ["type"] = type,
        ["horizontal"] = horizontal,
        ["vertical"] = vertical,
        ["horizontal_num"] = horizontalNum,
        ["vertical_num"] = verticalNum,
    };

    private static JsonObject Record(string adId, int creativeType, IReadOnlyList<string> images, string icon, JsonObject placement) => new()
    {
        ["code"] = 200,
        ["adList"] = new JsonArray(new JsonObject
        {
            ["adId"] = adId,
            ["title"] = Title,
            ["desc"] = HostWords.Of(TaglineChinese, Tagline),
            ["source"] = HostWords.Of(SourceChinese, Source),
            ["icon"] = icon,
            ["imgUrlList"] = new JsonArray([.. images.Select(a => (JsonNode?)a)]),
            ["videoUrlList"] = new JsonArray(),
            ["videoRatio"] = new JsonArray(),
            ["logoUrl"] = "",
            ["clickBtnTxt"] = HostWords.Of(ButtonTextChinese, ButtonText),
            ["creativeType"] = creativeType,
            ["interactionType"] = 0,
        }),
        ["config"] = new JsonObject
        {
            ["closeBgBtn"] = false,
            ["isTest"] = false,
            ["isTextBtn"] = false,
            ["closeBtnWidth"] = 64,
            ["closeBtnHeight"] = 64,
            ["closePosX"] = 0,
            ["closePosY"] = 0,
        },
        ["icon"] = placement,
    };
}
