using System.Collections;
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Engine.Media;
using Coachline.Engine.Routines;
using Coachline.Engine.Tweening;
using Coachline.Engine.UI;
using Coachline.Game.Host;

namespace Coachline.Game.Ui.Panels;

/// <summary>
/// The cosmetic loading bar of the start and loading screens: it measures nothing and always takes about
/// 3.2 s once the host has answered the picture request.
/// </summary>
public static class LoadingBar
{
    /// <summary>Real seconds before the bar shows.</summary>
    public const float ShowDelay = 0.2f;

    /// <summary>Seconds the fill image and the label take to fade in.</summary>
    public const float FadeIn = 1f;

    /// <summary>The bar stops here for one step before it fills.</summary>
    public const float FirstStep = 0.6f;

    /// <summary>
    /// Real seconds to wait for the host's picture before going on without it; a host that never answers would
    /// otherwise hold the player on this screen for ever.
    /// </summary>
    public const float PictureTimeout = 5f;

    /// <summary>The state before the bar runs: empty and hidden, a black background, fill and label transparent.</summary>
    public static void Reset(Slider? slider, Image? bgImg, Image? fillImg, Label? loadText)
    {
        if (slider != null)
        {
            slider.Value = 0f;
            slider.SceneObject.SetActive(false);
        }

        if (bgImg != null)
        {
            bgImg.Colour = Colour.Black;
        }

        if (fillImg != null)
        {
            fillImg.Colour = Colour.White.WithAlpha(0f);
        }

        if (loadText != null)
        {
            loadText.Colour = Colour.White.WithAlpha(0f);
        }
    }

    /// <summary>
    /// Asks the host for a custom picture; <paramref name="answered"/> runs once, with the picture, with none,
    /// or with none after <see cref="PictureTimeout"/> when the host stays silent.
    /// </summary>
    public static void RequestPicture(Behaviour owner, int index, Action<Picture?> answered)
    {
        var done = false;
        void Once(Picture? picture)
        {
            if (done)
            {
                return;
            }

            done = true;
            answered(picture);
        }

        ClientIdeSystem.Control(ClientIde.Img, index, ClientIdeSystem.WhileAlive<Picture?>(owner, Once));
        owner.StartRoutine(TimeOut(index, () => done, () => Once(null)));
    }

    /// <summary>The bar itself: shows after 0.2 s, fades in, stops at 0.6, fills, then calls <paramref name="finished"/>.</summary>
    public static IEnumerator Play(Behaviour owner, Slider? slider, Image? fillImg, Label? loadText, float loadSpeed, Action finished)
    {
        yield return new WaitForRealSeconds(ShowDelay);
        slider?.SceneObject.SetActive(true);
        loadText?.TweenAlpha(1f, FadeIn).SetEase(Ease.OutCirc);
        var runner = TweenRunner.For(owner);
        var fade = fillImg != null ? fillImg.TweenAlpha(1f, FadeIn).SetEase(Ease.OutCirc) : runner.Delay(FadeIn);
        var sequence = runner.Sequence().Append(fade);
        if (slider != null)
        {
            sequence.Append(slider.TweenValue(FirstStep, loadSpeed)).Append(slider.TweenValue(1f, loadSpeed));
        }
        else
        {
            sequence.AppendInterval(loadSpeed * 2f);
        }

        sequence.SetTarget(owner).OnComplete(finished);
    }

    private static IEnumerator TimeOut(int index, Func<bool> answered, Action giveUp)
    {
        yield return new WaitForRealSeconds(PictureTimeout);
        if (!answered())
        {
            Log.Warning($"CustomizeImg {index}: 主机没有回答, 不等图片继续");
            giveUp();
        }
    }
}
