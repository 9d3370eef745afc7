namespace Coachline.Game.Host;

/// <summary>The floating icon advert of a scene ("callIconNaviteData", "hideIconNavite", "IconSetActive").</summary>
public interface IIconAdCanvas
{
    void showNativeAD(VekNaviteAdData data);

    /// <summary>Closes the icon because the host asked: no report goes back.</summary>
    void onCallNativeClose();

    void setIconShow(bool show);
}
