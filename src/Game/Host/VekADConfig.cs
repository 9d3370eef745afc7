/*
 * Builds the close-area settings of a native advert from a JSON element; VekNaviteAdData.Fill
 * passes Fill to HostJson.Record for its config property, with a default instance as the last
 * argument.
 */
using System.Text.Json;

namespace Coachline.Game.Host;

/// <summary>How a native advert's close area looks and behaves.</summary>
public sealed class VekADConfig
{
    public bool closeBgBtn;
    public bool isTest;
    public bool isTextBtn;
    public int closeBtnWidth;
    public int closeBtnHeight;
    public int closePosX;
    public int closePosY;

    public static VekADConfig Fill(JsonElement e)
    {
        var r = new VekADConfig();
        // The property name comes from the field through nameof, so renaming a field also changes
        // the JSON name it is read from.
        r.closeBgBtn = HostJson.Bool(e, nameof(closeBgBtn), r.closeBgBtn);
        r.isTest = HostJson.Bool(e, nameof(isTest), r.isTest);
        r.isTextBtn = HostJson.Bool(e, nameof(isTextBtn), r.isTextBtn);
        r.closeBtnWidth = HostJson.Int(e, nameof(closeBtnWidth), r.closeBtnWidth);
        r.closeBtnHeight = HostJson.Int(e, nameof(closeBtnHeight), r.closeBtnHeight);
        r.closePosX = HostJson.Int(e, nameof(closePosX), r.closePosX);
        r.closePosY = HostJson.Int(e, nameof(closePosY), r.closePosY);
        return r;
    }
}
