using System.Text.Json.Nodes;

namespace Coachline.Desktop.Host;

/// <summary>
/// The desktop host's own advert: Coachline advertising itself. It is the sample answer to native and icon
/// advert requests, in the record the game reads (code 200, one text-only item, a close area and a placement).
/// </summary>
public static class HouseAdvert
{
    public const string Title = "Coachline";

    public const string Tagline = "Race the bus through the wildest obstacle courses!";

    public const string Source = "Coachline house advert";

    public const string ButtonText = "Play now";

    /// <summary>Text only: the game draws the card from the texts and downloads no picture.</summary>
    public const int TextOnly = 5;

    /// <summary>A native advert answer with one item whose id tells the requests apart.</summary>
    public static string NativeJson(string adId) => Record(adId, iconType: 0).ToJsonString();

    /// <summary>An icon advert answer: the card placed at the upper right corner.</summary>
    public static string IconJson(string adId) => Record(adId, iconType: 1).ToJsonString();

    private static JsonObject Record(string adId, int iconType) => new()
    {
        ["code"] = 200,
        ["adList"] = new JsonArray(new JsonObject
        {
            ["adId"] = adId,
            ["title"] = Title,
            ["desc"] = Tagline,
            ["source"] = Source,
            ["icon"] = "",
            ["imgUrlList"] = new JsonArray(),
            ["videoUrlList"] = new JsonArray(),
            ["videoRatio"] = new JsonArray(),
            ["logoUrl"] = "",
            ["clickBtnTxt"] = ButtonText,
            ["creativeType"] = TextOnly,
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
        ["icon"] = new JsonObject
        {
            ["type"] = iconType,
            ["horizontal"] = "right",
            ["vertical"] = "top",
            ["horizontal_num"] = 40,
            ["vertical_num"] = 160,
        },
    };
}
