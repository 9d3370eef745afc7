using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.Net;
using Coachline.Engine.UI;

namespace Coachline.Game.Host;

/// <summary>
/// The image downloads of one advert canvas. A target image stays hidden until its picture arrives; a reset
/// drops every download still running, so a late picture of an old advert never lands on a new one.
/// </summary>
public sealed class AdImageLoader(bool detailedLog)
{
    public const string ErrorMarker = "-----------------";

    private readonly List<PictureDownload> running = [];

    /// <summary>Downloads of the current advert still waiting for their picture.</summary>
    public int Running => running.Count;

    /// <summary>
    /// Requests a picture for <paramref name="target"/>; on a failure the target stays empty. A target that is
    /// also a group's background keeps being drawn (and catching taps) while it loads.
    /// </summary>
    public void Load(string address, Image? target, bool hideWhileLoading = true)
    {
        if (hideWhileLoading)
        {
            Clear(target);
        }

        if (detailedLog)
        {
            Log.Info("开始加载图片" + address);
            Log.Info("请求中");
        }

        var world = World.Current;
        running.Add(world.Downloads.Request(address, download => Finished(download, target), logFailure: false));
    }

    /// <summary>Drops every running download and empties the given images.</summary>
    public void Reset(IEnumerable<Image?> targets)
    {
        foreach (var download in running)
        {
            download.Cancel();
        }

        running.Clear();
        foreach (var image in targets)
        {
            Clear(image);
        }
    }

    public static void Clear(Image? image)
    {
        if (image != null)
        {
            image.Picture = null;
            image.Enabled = false;
        }
    }

    private void Finished(PictureDownload download, Image? target)
    {
        running.Remove(download);
        if (detailedLog)
        {
            Log.Info("True请求完毕");
        }

        if (download.Picture == null)
        {
            // The line ends with the marker, as the host's own tools look for it; the address leads so a reader knows which picture.
            var line = download.Address + ": " + download.Error + ErrorMarker;
            if (detailedLog)
            {
                Log.Warning(line);
            }
            else
            {
                Log.Error(line);
            }

            return;
        }

        if (!Component.IsAlive(target))
        {
            return;
        }

        target!.Picture = download.Picture;
        target.Enabled = true;
        if (detailedLog)
        {
            Log.Info($"图片加载完成{download.Picture.Name} ({download.Picture.Width}x{download.Picture.Height})");
        }
    }
}
