namespace Coachline.Game.Host;

/// <summary>The full native-advert card of a scene ("callNaviteData", "hideNavite").</summary>
public interface INativeAdCanvas
{
    void showNativeAD(VekNaviteAdData data);

    /// <summary>Closes the card because the host asked: no report goes back.</summary>
    void onCallNativeClose();
}
