using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.UI;

namespace Coachline.Content.Ui.Panels;

/// <summary>One falling bag of the lucky-bag rain ("UI/Btn/FDBtn"): a button that is all bag.</summary>
public static class FDBtnTemplate
{
    public const string Path = "UI/Btn/FDBtn";
    public const int Size = 170;

    public static SceneObject Build()
    {
        var bag = UiObject.Create("FDBtn");
        bag.Rect().SetSize(new Vector2(Size));
        bag.Add(new Image { Picture = LuckyBagArt.Bag(Size), PreserveAspect = true });
        bag.Add(new Button());
        return bag;
    }
}
