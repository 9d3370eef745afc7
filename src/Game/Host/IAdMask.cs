namespace Coachline.Game.Host;

/// <summary>A view that masks the screen while an advert loads; the host hides it with "abMask".</summary>
public interface IAdMask
{
    void Show();
}
