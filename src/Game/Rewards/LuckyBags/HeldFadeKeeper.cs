using Coachline.Engine.Core;
using Coachline.Engine.Tweening;
using Coachline.Game.Ui;
using Coachline.Game.Ui.Panels;

namespace Coachline.Game.Rewards;

/// <summary>
/// A panel's last fade runs in game time, so a lucky-bag game, or the tips panel of its reward, closed over a
/// card (or over another lucky-bag game) that keeps game time still would never finish fading and its dim
/// would stay over the card for good.
/// While game time stands still this finishes their fades in real time instead; it lives on the panel
/// manager's canvas and does nothing while game time runs.
/// </summary>
public sealed class HeldFadeKeeper : Behaviour
{
    /// <summary>Real seconds of a panel's fade-out, as the panel base times it in game time.</summary>
    public const float FadeSeconds = 0.5f;

    private static readonly string[] Watched = [nameof(FDPanel), nameof(ApologizeFDPanel), nameof(FDYPanel), nameof(TipsPanel)];

    private readonly float[] fading = new float[Watched.Length];

    /// <summary>Makes sure the canvas carries one.</summary>
    public static void Ensure()
    {
        var canvas = UIManager.Instance.canvasTrans.SceneObject;
        if (canvas.GetComponent<HeldFadeKeeper>() == null)
        {
            canvas.Add(new HeldFadeKeeper());
        }
    }

    protected override void Update()
    {
        var world = World!;
        var still = world.Time.TimeScale <= 0f;
        var panels = UIManager.Instance.panelDic;
        for (var i = 0; i < Watched.Length; i++)
        {
            if (!still || !panels.TryGetValue(Watched[i], out var panel) || !BasePanel.IsUsable(panel) || panel.hideCellBack == null)
            {
                fading[i] = 0f;
                continue;
            }

            fading[i] += world.Time.UnscaledDeltaTime;
            var left = Math.Clamp(1f - (fading[i] / FadeSeconds), 0f, 1f);
            SetAlpha(panel, left);
            if (left <= 0f)
            {
                fading[i] = 0f;
                // Completing the fade runs its end as game time would have: the panel hides and is destroyed.
                TweenRunner.For(panel).KillByTarget(panel, complete: true);
            }
        }
    }

    private static void SetAlpha(BasePanel panel, float alpha)
    {
        if (panel.canvasGroup != null)
        {
            panel.canvasGroup.Alpha = alpha;
        }

        if (panel.panelCanvasGroup != null)
        {
            panel.panelCanvasGroup.Alpha = alpha;
        }
    }
}
