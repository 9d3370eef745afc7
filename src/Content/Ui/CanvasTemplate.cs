using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.UI;

namespace Coachline.Content.Ui;

/// <summary>
/// The canvas root every panel lives under: a 1920x1080 reference layout matched on height, so a landscape
/// window of any width keeps cards and labels the same size relative to its height (the host may switch a
/// narrower screen to width matching).
/// </summary>
public static class CanvasTemplate
{
    public const string Path = "UI/Canvas";
    public const int SortOrder = 10;

    public static SceneObject Build()
    {
        var root = UiObject.Create("Canvas");
        root.Add(new Canvas { SortOrder = SortOrder });
        root.Add(new CanvasScaler { ReferenceResolution = new Vector2(1920, 1080), MatchWidthOrHeight = 1f, PortraitReferenceResolution = Layout.PortraitReference });
        return root;
    }
}
