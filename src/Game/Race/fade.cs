using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.UI;

namespace Coachline.Game.Race;

// The scenes know this behaviour by its lower-case name.
#pragma warning disable CS8981

/// <summary>The fading image: an image whose alpha approaches <see cref="targetAlpha"/> exponentially at <see cref="FadeRate"/>.</summary>
public class fade : Behaviour
#pragma warning restore CS8981
{
    public float FadeRate = 1f;

    public Image? image;

    public float targetAlpha;

    public void FadeIn() => targetAlpha = 1f;

    public void FadeOut() => targetAlpha = 0f;

    protected override void Start()
    {
        image = GetComponent<Image>();
        if (image == null)
        {
            Log.Error("Error: No image on " + Name);
        }

        targetAlpha = 0f;
    }

    protected override void Update()
    {
        if (image == null)
        {
            return;
        }

        var alpha = image.Colour.A;
        if (MathF.Abs(alpha - targetAlpha) > 0.0001f)
        {
            var a = MathUtil.Lerp(alpha, targetAlpha, MathUtil.Clamp01(FadeRate * World!.Time.DeltaTime));
            image.Colour = image.Colour.WithAlpha(a);
        }
    }
}
