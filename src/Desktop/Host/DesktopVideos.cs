using Coachline.Engine.Time;
using Coachline.Game.Host;
using Coachline.Game.Rewards;

namespace Coachline.Desktop.Host;

/// <summary>
/// The desktop host's reward videos: the answer the configuration asks for, or the house advert of
/// <see cref="VideoOverlay"/>. While the advert plays the host holds the game's time (a phone's video covers the
/// game and the game stands still behind it) with a hold of its own, never by writing the game's time scale:
/// the game may set its scale while the video plays (a lucky-bag game closes and lets time run again), and that
/// is the scale time runs at once the video ends, however it ends. The periodic video button's reward is the
/// host's to pay, and <see cref="PollingVideoReward"/> pays it.
/// </summary>
internal sealed class DesktopVideos(DesktopHost host)
{
    private readonly PollingVideoReward pollingReward = new(host.World);
    private VideoOverlay? overlay;
    private TimeHold? hold;
    private bool pollingVideoWaiting;

    public VideoOverlay? Overlay => overlay;

    /// <summary>Whether the host holds the game's time for a playing video.</summary>
    public bool HoldsTime => hold is { IsHeld: true };

    /// <summary>Builds the overlay before the first video needs it (with a window only).</summary>
    public void Prepare()
    {
        if (host.Interactive)
        {
            overlay ??= Create();
        }
    }

    /// <summary>The game's video request, answered as the host configuration says.</summary>
    public void Show(string reason)
    {
        var polling = reason == JAutomaticPollingAd.VideoReason;
        switch (host.Config.VideoAnswer)
        {
            case VideoAnswer.Succeed:
            case VideoAnswer.Watch when !host.Interactive:
                host.Send(nameof(ClientIdeMessage.callMsg), DesktopHost.GrantedAnswer);
                if (polling)
                {
                    pollingReward.Earned();
                }

                break;
            case VideoAnswer.Fail:
                host.Send(nameof(ClientIdeMessage.callFail), DesktopHost.RefusedAnswer);
                break;
            default:
                overlay ??= Create();
                if (!overlay.IsPlaying)
                {
                    hold ??= host.World.Time.Hold();
                    pollingVideoWaiting = false;
                }

                pollingVideoWaiting |= polling;
                overlay.Play(reason, host.Config.VideoSeconds);
                break;
        }
    }

    /// <summary>Runs every frame: the host's reward comes in the frame after the game got its answer.</summary>
    public void Update() => pollingReward.Update();

    private VideoOverlay Create() => VideoOverlay.Create(host.World, host.Art, Finished, host.ToastPlayNow);

    private void Finished(bool watched, int requests)
    {
        host.World.Log.Info(watched ? "Reward video watched to the end" : "Reward video closed early");
        // Given back before the answers: whatever the game sets on its answer is the scale that then runs.
        hold?.Release();
        hold = null;
        for (var i = 0; i < requests; i++)
        {
            // One answer per request: the receiver serves the latest request and only logs the others.
            host.Send(watched ? nameof(ClientIdeMessage.callMsg) : nameof(ClientIdeMessage.callFail), watched ? DesktopHost.WatchedAnswer : DesktopHost.ClosedEarlyAnswer);
        }

        if (watched && pollingVideoWaiting)
        {
            pollingReward.Earned();
        }

        pollingVideoWaiting = false;
    }
}
