using Coachline.Engine.Media;

namespace Coachline.Desktop.Host;

/// <summary>The house adverts' pictures, served on the loopback address; the server starts on first use when pictures are on.</summary>
internal sealed class HousePictureService(DesktopHost host) : IDisposable
{
    private LoopbackPictureServer? server;
    private bool tried;

    /// <summary>The running server; null when pictures are off or it could not start.</summary>
    public LoopbackPictureServer? Server
    {
        get
        {
            if (!tried && host.Config.AdvertPictures)
            {
                tried = true;
                server = Start();
            }

            return server;
        }
    }

    public void Dispose() => server?.Dispose();

    private LoopbackPictureServer? Start()
    {
        var log = host.World.Log;
        var started = LoopbackPictureServer.TryStart(out var error);
        if (started == null)
        {
            log.Warning($"The house advert's picture server could not start ({error}); its adverts come without pictures");
            return null;
        }

        foreach (var (path, paint) in HousePictures.All)
        {
            started.Publish(path, () => PngEncoder.Encode(paint()));
        }

        log.Info($"House advert pictures served at {started.Address("/adverts/")}");
        return started;
    }
}
