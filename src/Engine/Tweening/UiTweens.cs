using Coachline.Engine.Audio;
using Coachline.Engine.Media;
using Coachline.Engine.UI;

namespace Coachline.Engine.Tweening;

/// <summary>Tweens of UI and audio values: canvas-group alpha, graphic colour and alpha, audio volume. The owner is the target.</summary>
public static class UiTweens
{
    public static Tween TweenAlpha(this CanvasGroup group, float to, float duration) =>
        TweenRunner.For(group).To(() => group.Alpha, a => group.Alpha = a, to, duration).SetTarget(group);

    public static Tween TweenColour(this Graphic graphic, Colour to, float duration) =>
        TweenRunner.For(graphic).To(() => graphic.Colour, c => graphic.Colour = c, to, duration).SetTarget(graphic);

    /// <summary>Fades only the alpha of a graphic (image or text label), keeping its colour.</summary>
    public static Tween TweenAlpha(this Graphic graphic, float to, float duration) =>
        TweenRunner.For(graphic).To(() => graphic.Colour.A, a => graphic.Colour = graphic.Colour.WithAlpha(a), to, duration).SetTarget(graphic);

    public static Tween TweenVolume(this AudioSource source, float to, float duration) =>
        TweenRunner.For(source).To(() => source.Volume, v => source.Volume = v, to, duration).SetTarget(source);

    public static Tween TweenValue(this Slider slider, float to, float duration) =>
        TweenRunner.For(slider).To(() => slider.Value, v => slider.Value = v, to, duration).SetTarget(slider);
}
