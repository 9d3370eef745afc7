using System.Globalization;
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Tweening;
using Coachline.Engine.UI;
using Coachline.Game.Race;

namespace Coachline.Game.Ui.Panels;

/// <summary>A short banner across the driving screen when the bus passes a checkpoint: "Checkpoint 2/5".</summary>
public sealed class CheckpointBanner : Behaviour
{
    /// <summary>Seconds the banner stays up.</summary>
    public const float ShowFor = 1.8f;

    /// <summary>The banner's words before the count, by language.</summary>
    public static readonly (string Chinese, string English) Words = ("检查点", "Checkpoint");

    /// <summary>The banner (shown and hidden).</summary>
    public SceneObject? Banner;

    public Label? Text;

    private GameController? race;
    private float hideAt = float.NaN;

    /// <summary>The texts already made this race, by checkpoint number, so passing a checkpoint allocates no string.</summary>
    private string?[] texts = [];
    private (int Count, Language Language) textsFor;

    protected override void Start()
    {
        race = GameController.GC ?? GameController.FindInScene();
        if (race != null)
        {
            race.CheckpointPassed += OnPassed;
        }

        Banner?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (race != null)
        {
            race.CheckpointPassed -= OnPassed;
        }
    }

    /// <summary>The banner's text for checkpoint <paramref name="number"/> of <paramref name="count"/> in the current language.</summary>
    public static string TextFor(int number, int count) => string.Create(
        CultureInfo.InvariantCulture,
        $"{(LanguageManager.mLanguage == Language.Chinese ? Words.Chinese : Words.English)} {number}/{count}");

    private void OnPassed(CheckPoint cp, int number, int count)
    {
        if (Banner == null)
        {
            return;
        }

        if (Text != null)
        {
            Text.Text = CachedText(number, count);
        }

        Banner.SetActive(true);
        Banner.Transform.LocalScale = new Vector3(0.6f);
        Banner.Transform.TweenScale(1f, 0.25f).SetEase(Ease.OutBack);
        hideAt = (float)World!.Time.Time + ShowFor;
    }

    private string CachedText(int number, int count)
    {
        if (textsFor != (count, LanguageManager.mLanguage) || number >= texts.Length)
        {
            textsFor = (count, LanguageManager.mLanguage);
            texts = new string?[Math.Max(count, number) + 1];
        }

        return texts[number] ??= TextFor(number, count);
    }

    protected override void Update()
    {
        if (!float.IsNaN(hideAt) && World!.Time.Time >= hideAt)
        {
            hideAt = float.NaN;
            Banner?.SetActive(false);
        }
    }
}
