using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Tweening;
using Coachline.Engine.UI;
using Coachline.Game.Host;

namespace Coachline.Game.Ui;

/// <summary>
/// Every pop-up screen derives from this. On creation it finds (or adds) its two canvas groups and asks the
/// host for the safe-area inset; when it first runs it calls <see cref="Init"/> and plays the staggered
/// button entrance. <see cref="ShowPanel"/> pops it in and <see cref="HidePanel"/> fades it out, in real
/// time, except the final fade, which runs in game time.
/// </summary>
public abstract class BasePanel : Behaviour
{
    private Tween hideFade;

    /// <summary>Whether the listed buttons make a staggered entrance.</summary>
    public bool OpenButtnAnime;

    /// <summary>Seconds each button's entrance takes.</summary>
    public float fadeTime = 1.0f;

    /// <summary>The panel's inner frame that the animations scale and move.</summary>
    public RectTransform? formTransForm;

    /// <summary>Chooses how the safe-area inset is applied.</summary>
    public bool IsPortrait;

    public List<SceneObject> buttons = [];

    public CanvasGroup? canvasGroup;

    public CanvasGroup? panelCanvasGroup;

    public int hight;

    public int width;

    public Action? hideCellBack;

    /// <summary>Whether the panel is fading out: it is going away and no longer takes the player's taps.</summary>
    public bool IsHiding => hideFade.IsActive;

    internal static bool IsUsable(BasePanel? p) => p != null && IsAlive(p);

    /// <summary>Wires the panel's buttons; called once, when the panel first runs.</summary>
    public abstract void Init();

    /// <summary>Pop-in: both groups from 0 to 1 while the form bounces to scale 1, in real time.</summary>
    public virtual void ShowPanel()
    {
        CancelHide();
        SceneObject.SetActive(true);
        SetAlpha(canvasGroup, 0f);
        SetAlpha(panelCanvasGroup, 0f);
        var form = formTransForm;
        if (form != null)
        {
            form.LocalPosition = Vector3.Zero;
            form.TweenScale(1.5f, 0.2f).SetRealTime().SetTarget(form);
            form.TweenScale(0.8f, 0.15f).SetRealTime().SetTarget(form);
            form.TweenScale(1.0f, 0.1f).SetRealTime().SetTarget(form);
        }

        canvasGroup?.TweenAlpha(1f, 0.3f).SetRealTime();
        panelCanvasGroup?.TweenAlpha(1f, 0.3f).SetRealTime();
        if (form != null)
        {
            TweenRunner.For(this).Sequence()
                .Append(form.TweenScale(1.5f, 0.1f))
                .Append(form.TweenScale(0.8f, 0.12f))
                .Append(form.TweenScale(1.0f, 0.1f))
                .SetRealTime()
                .SetTarget(form);
        }
    }

    /// <summary>Fade-out: the form drops and shrinks in real time; the groups fade in game time, then the panel hides and calls back.</summary>
    public virtual void HidePanel(Action? cellBack)
    {
        hideCellBack = cellBack;
        SetAlpha(canvasGroup, 1f);
        var form = formTransForm;
        if (form != null)
        {
            form.LocalPosition = Vector3.Zero;
            form.TweenLocalPositionY(-1100f, 0.5f).SetEase(Ease.OutQuint).SetRealTime();
            form.LocalScale = Vector3.One;
            form.TweenScale(0f, 0.3f).SetRealTime();
        }

        var runner = TweenRunner.For(this);
        var content = canvasGroup != null ? canvasGroup.TweenAlpha(0f, 0.5f) : runner.Delay(0.5f);
        var whole = (panelCanvasGroup != null ? panelCanvasGroup.TweenAlpha(0f, 0.5f) : runner.Delay(0.5f)).OnComplete(FinishHide);
        hideFade = runner.Sequence().Append(content).Join(whole).SetTarget(this);
    }

    /// <summary>
    /// Stops a fade-out in progress together with the destroy it would end in, so a panel shown again while
    /// fading keeps living. Panels that override <see cref="ShowPanel"/> without calling it call this.
    /// </summary>
    protected void CancelHide()
    {
        hideFade.Kill();
        hideCellBack = null;
    }

    protected override void Awake()
    {
        panelCanvasGroup = GetComponent<CanvasGroup>() ?? SceneObject.Add(new CanvasGroup());
        if (Transform.ChildCount > 0)
        {
            var first = Transform.GetChild(0).SceneObject;
            canvasGroup = first.GetComponent<CanvasGroup>() ?? first.Add(new CanvasGroup());
        }

        ClientIdeSystem.Control(ClientIde.ChannelInfo, ClientIdeSystem.WhileAlive<ChannelObj>(this, ApplySafeArea));
    }

    protected override void Start()
    {
        Init();
        PlayButtonEntrance();
    }

    private void ApplySafeArea(ChannelObj channel)
    {
        var safe = channel.safeSize;
        if (IsPortrait)
        {
            hight = safe;
            if (formTransForm != null)
            {
                formTransForm.OffsetMax = new Vector2(0, safe);
                formTransForm.OffsetMin = Vector2.Zero;
            }
        }
        else
        {
            width = safe;
            if (formTransForm != null)
            {
                formTransForm.OffsetMax = new Vector2(-safe, 0);
                formTransForm.OffsetMin = new Vector2(safe, 0);
            }
        }
    }

    private void PlayButtonEntrance()
    {
        if (buttons.Count == 0 || !OpenButtnAnime)
        {
            return;
        }

        foreach (var b in buttons)
        {
            b.Transform.LocalScale = Vector3.Zero;
        }

        foreach (var b in buttons)
        {
            var button = b;
            button.Transform.TweenScale(1f, fadeTime).SetEase(Ease.OutBounce).OnComplete(() =>
            {
                if (button.GetComponent<ButtonAnime>() == null)
                {
                    button.Add(new ButtonAnime());
                }
            });
        }
    }

    private void FinishHide()
    {
        SceneObject.SetActive(false);
        var callback = hideCellBack;
        hideCellBack = null;
        callback?.Invoke();
    }

    private static void SetAlpha(CanvasGroup? g, float a)
    {
        if (g != null)
        {
            g.Alpha = a;
        }
    }
}
