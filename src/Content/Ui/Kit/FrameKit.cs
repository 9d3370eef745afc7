using Coachline.Content.Theme;
using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Ui;

namespace Coachline.Content.Ui;

/// <summary>The skeleton every panel template starts from.</summary>
public static class FrameKit
{
    /// <summary>
    /// A pop-up: a full-screen root with the panel behaviour, a dim overlay that also stops taps reaching the
    /// screens below, and a full-screen form for the card. The form stretches so the safe-area inset can narrow it.
    /// </summary>
    public static PanelFrame Popup(BasePanel panel, bool dim = true)
    {
        var frame = Bare(panel);
        if (dim)
        {
            frame.Content.Dim();
            frame.Form.Transform.SetAsLastSibling();
        }

        return frame;
    }

    /// <summary>A screen overlay without a dim (the in-race controls): taps pass through where nothing is drawn.</summary>
    public static PanelFrame Hud(BasePanel panel) => Bare(panel);

    /// <summary>A full-screen dim colour that catches every tap.</summary>
    public static Image Dim(this SceneObject parent)
    {
        var dim = parent.Layer("Dim");
        return dim.Add(new Image { Colour = Palette.OverlayDim });
    }

    private static PanelFrame Bare(BasePanel panel)
    {
        var root = UiObject.Create(panel.GetType().Name).Fill();
        var content = root.Layer("Content");
        var form = content.Layer("Form");
        panel.formTransForm = form.Rect();
        root.Add(panel);
        return new PanelFrame(root, content, form);
    }
}
