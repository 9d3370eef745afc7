using System.Collections;
using System.Globalization;
using Coachline.Engine.Core;
using Coachline.Engine.Routines;
using Coachline.Game.Host;

namespace Coachline.Game.Rewards;

/// <summary>
/// The periodic video button. It is hidden until the host asks for it ("SetAutoVideoAd" with a cycle in
/// seconds); a tap hides it and asks for the "Get rewards directly" video, and whatever the answer it comes
/// back after the cycle, in game time. A cycle of 0 or less keeps it hidden after its first use. The host
/// grants that video's reward itself.
/// </summary>
public sealed class JAutomaticPollingAd : Behaviour, IAutoVideoButton
{
    public const string VideoReason = "Get rewards directly";

    /// <summary>The video button; its press is bound to <see cref="ShowReward"/> by the template.</summary>
    public SceneObject? button;

    /// <summary>Game seconds until the button shows again after a use.</summary>
    public int CycleTime;

    /// <summary>Shows or hides the button; a cycle text that is not a whole decimal number keeps the old cycle.</summary>
    public void OnChengeShow(bool _s, string time)
    {
        button?.SetActive(_s);
        if (int.TryParse(time, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds))
        {
            CycleTime = seconds;
        }
    }

    /// <summary>The player's tap: the button goes and the video is asked for; the cycle starts with the answer.</summary>
    public void ShowReward()
    {
        button?.SetActive(false);
        ClientIdeSystem.Control(ClientIde.Video, VideoReason, ClientIdeSystem.WhileAlive<bool>(this, _ => StartRoutine(ButtonCycle())));
    }

    /// <summary>Waits the cycle in game time, then shows the button again when there is a cycle.</summary>
    public IEnumerator ButtonCycle()
    {
        yield return new WaitForSeconds(CycleTime);
        if (CycleTime >= 1)
        {
            OnChengeShow(true, CycleTime.ToString(CultureInfo.InvariantCulture));
        }
    }

    protected override void Start() => button?.SetActive(false);
}
