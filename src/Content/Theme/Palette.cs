/*
 * Holds the theme's shared colours as static read-only fields, set once when the type is
 * initialised. Colours.Of picks a field here for each Tone, and Colours.Edge deepens that colour
 * for label outlines, so changing a tone's base colour also moves its outline. Field initialisers
 * run from top to bottom, so a field built from another must stay below it.
 */
using Coachline.Engine.Media;

namespace Coachline.Content.Theme;

/// <summary>The colours every screen, icon and sky is drawn with: saturated, sunny and friendly.</summary>
public static class Palette
{
    /// <summary>
    /// Also the fallback in Colours.Of for a tone without its own case.
    /// </summary>
    public static readonly Colour Primary = Colour.FromHex("#2EA7FF");
    public static readonly Colour PrimaryDark = Colour.FromHex("#1570D6");
    public static readonly Colour Secondary = Colour.FromHex("#FFC93C");
    public static readonly Colour SecondaryDark = Colour.FromHex("#E59400");
    public static readonly Colour Accent = Colour.FromHex("#FF6F61");
    public static readonly Colour AccentDark = Colour.FromHex("#D8413A");
    /// <summary>
    /// Serves Tone.Go and, through BarFill, the bar colour, so an edit here changes both.
    /// </summary>
    public static readonly Colour Success = Colour.FromHex("#4CD35E");
    public static readonly Colour SuccessDark = Colour.FromHex("#22A03A");
    public static readonly Colour Danger = Colour.FromHex("#FF4B5C");
    public static readonly Colour DangerDark = Colour.FromHex("#C9243A");
    public static readonly Colour Warning = Colour.FromHex("#FF9F1C");
    public static readonly Colour Purple = Colour.FromHex("#9B6BFF");

    public static readonly Colour TextLight = Colour.FromHex("#FFFFFF");
    public static readonly Colour TextDark = Colour.FromHex("#22304D");
    public static readonly Colour TextMuted = Colour.FromHex("#5E6F8C");
    /// <summary>The outline drawn around light labels and glyphs so they read on any background.</summary>
    public static readonly Colour Outline = Colour.FromHex("#1E2B47");

    public static readonly Colour Card = Colour.FromHex("#FFFFFF");
    public static readonly Colour CardAlt = Colour.FromHex("#EEF6FF");
    public static readonly Colour CardBorder = Colour.FromHex("#CFE0F3");
    /// <summary>
    /// FrameKit.Dim spreads this over the full screen; the partial alpha keeps what lies below
    /// visible.
    /// </summary>
    public static readonly Colour OverlayDim = Colour.FromHex("#0B1A33").WithAlpha(0.6f);
    public static readonly Colour Shadow = Colour.Black.WithAlpha(0.25f);

    public static readonly Colour SkyTop = Colour.FromHex("#3A8DFF");
    public static readonly Colour SkyHorizon = Colour.FromHex("#BDE7FF");
    public static readonly Colour SkyBottom = Colour.FromHex("#F2FBFF");
    public static readonly Colour Fog = Colour.FromHex("#CDEBFF");
    public static readonly Colour Grass = Colour.FromHex("#6BD65A");
    public static readonly Colour Road = Colour.FromHex("#5A6478");

    public static readonly Colour Gold = Colour.FromHex("#FFC53A");
    public static readonly Colour GoldDark = Colour.FromHex("#D9861A");
    public static readonly Colour StarEmpty = Colour.FromHex("#C3CEDD");
    public static readonly Colour Steel = Colour.FromHex("#9FB0C8");
    public static readonly Colour Slate = Colour.FromHex("#44546F");
    public static readonly Colour BusYellow = Colour.FromHex("#FFC21F");
    public static readonly Colour Glass = Colour.FromHex("#7FD3FF");

    /// <summary>
    /// Repeats Outline's hex value instead of reading the field, so changing Outline leaves this
    /// one as it is.
    /// </summary>
    public static readonly Colour BarBack = Colour.FromHex("#1E2B47").WithAlpha(0.35f);
    /// <summary>
    /// Reads Success during initialisation; moved above that field, it would take the unset default
    /// instead of the green.
    /// </summary>
    public static readonly Colour BarFill = Success;
}
