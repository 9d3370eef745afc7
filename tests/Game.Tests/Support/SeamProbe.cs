/*
 * Records each call as a short text in Seen, so a test can compare both the calls and their order
 * with plain strings.
 */
using Coachline.Engine.Core;
using Coachline.Game.Host;

namespace Coachline.Game.Tests.Support;

/// <summary>Stands in for every scene behaviour the receiver passes host requests to, and records them in order.</summary>
public sealed class SeamProbe : Behaviour, IAutoVideoButton, INativeAdCanvas, IIconAdCanvas, IAdMask, IPrivacySceneSwitch
{
    public List<string> Seen { get; } = [];

    public void OnChengeShow(bool _s, string time) => Seen.Add($"auto {_s} {time}");

    /// <summary>
    /// The two canvas interfaces share these method names, so they are implemented explicitly and
    /// the recorded prefix tells which one was called. An empty list is handled first because the
    /// other text reads entry 0.
    /// </summary>
    void INativeAdCanvas.showNativeAD(VekNaviteAdData data) =>
        Seen.Add(data.adList.Count == 0 ? "native empty" : $"native {data.adList[0].adId} {data.adList[0].creativeType}");

    void INativeAdCanvas.onCallNativeClose() => Seen.Add("native closed");

    void IIconAdCanvas.showNativeAD(VekNaviteAdData data) => Seen.Add("icon shown");

    void IIconAdCanvas.onCallNativeClose() => Seen.Add("icon closed");

    public void setIconShow(bool show) => Seen.Add($"icon {show}");

    public void Show() => Seen.Add("mask");

    public void openGame() => Seen.Add("openGame");

    public void showPPScene() => Seen.Add("showPPScene");
}
