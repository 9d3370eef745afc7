/*
 * Build lays the banknote icons on one spot, and Start scatters and fades them. Start animates
 * each child of the root, so anything else added under it would fly too. Targets come from the
 * world's random source, always upwards.
 */
using System.Numerics;
using Coachline.Content.Ui;
using Coachline.Engine.Core;
using Coachline.Engine.Resources;
using Coachline.Engine.Tweening;
using Coachline.Engine.UI;

namespace Coachline.Content.Menu.Garage;

/// <summary>A burst of banknotes flying up from a cash label and fading, made by the garage's coin reward; it removes itself.</summary>
public sealed class CoinBurst : Behaviour
{
    public const string Path = "Prefabs/CoinBurst";
    public const float Seconds = 1f;
    private const int Coins = 7;

    public static ObjectTemplate Template { get; } = new(Path, Build);

    public static SceneObject Build()
    {
        var root = UiObject.Create("CoinBurst").Place(Vector2.Zero, new Vector2(10, 10));
        for (var n = 0; n < Coins; n++)
        {
            root.Icon("cash", 64, Vector2.Zero, name: "Coin" + n);
        }

        root.Add(new CoinBurst());
        return root;
    }

    protected override void Start()
    {
        var random = World!.Random;
        for (var n = 0; n < Transform.ChildCount; n++)
        {
            var coin = Transform.GetChild(n);
            var to = new Vector3(random.FloatInclusive(-160f, 160f), random.FloatInclusive(90f, 260f), 0f);
            coin.TweenLocalPosition(to, Seconds * 0.8f).SetEase(Ease.OutQuad).SetDelay(n * 0.05f);
            coin.SceneObject.GetComponent<Image>()?.TweenAlpha(0f, Seconds * 0.4f).SetDelay((Seconds * 0.6f) + (n * 0.05f));
        }

        // Note n finishes fading at 1 + 0.05n seconds, so the seventh (n = 6) ends at 1.3, before
        // removal at 1.5. More than 11 notes would be cut off mid-fade.
        World.Destroy(SceneObject, Seconds + 0.5f);
    }
}
