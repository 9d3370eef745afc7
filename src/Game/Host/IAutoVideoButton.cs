namespace Coachline.Game.Host;

/// <summary>The periodic reward-video button the host can switch on ("SetAutoVideoAd").</summary>
public interface IAutoVideoButton
{
    /// <summary>Shows or hides the button; <paramref name="time"/> is the cycle in decimal seconds.</summary>
    void OnChengeShow(bool _s, string time);
}
