using Coachline.Engine.Media;

namespace Coachline.Game.Host;

/// <summary>
/// The host-operation behaviour the receiver creates from "Prefabs/JOperate": it holds the channel's entrance
/// switches and the default pictures of custom-image answers, and starts the lucky-bag games the host asks for.
/// </summary>
public interface IHostOperations
{
    /// <summary>The entrance switches of the channel configuration; handed to channel callbacks as this very list.</summary>
    List<bool> entranceArr { get; set; }

    /// <summary>Default pictures of custom-image answers, chosen by the 1-based index the host sends.</summary>
    IReadOnlyList<Picture?> customizeImgArr { get; }

    void AcceptOperate(string type);
}
