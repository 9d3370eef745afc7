using Coachline.Engine.Logging;
using Coachline.Engine.Media;
using Coachline.Engine.UI;
using Coachline.Game.Host;

namespace Coachline.Game.Ui.Panels;

/// <summary>The loading screen between the menu and a race: the host's picture or the template's, and the cosmetic bar.</summary>
public sealed class LoadPanel : BasePanel
{
    /// <summary>The host's custom picture for the loading screen.</summary>
    public const int CustomImageIndex = 2;

    public Slider? slider;
    public Image? bgImg;
    public Image? fillImg;
    public Label? loadText;

    /// <summary>Seconds per bar step.</summary>
    public float loadSpeed = 1.0f;

    public override void Init()
    {
    }

    /// <summary>No pop-in: the loading screen covers everything at once.</summary>
    public override void ShowPanel()
    {
        SceneObject.SetActive(true);
        LoadingBar.Reset(slider, bgImg, fillImg, loadText);
    }

    /// <summary>Runs the bar, then <paramref name="action"/> (the scene load), then hides itself.</summary>
    public void GoMain(Action action)
    {
        AdShow.AdLoad();
        LoadingBar.RequestPicture(this, CustomImageIndex, picture =>
        {
            if (picture != null && bgImg != null)
            {
                bgImg.Picture = picture;
            }
            else if (picture == null)
            {
                Log.Info("未获得加载页面图片");
            }

            // The loading screen always shows its picture in full: the host's, or the template's.
            if (bgImg != null)
            {
                bgImg.Colour = Colour.White;
            }

            StartRoutine(LoadingBar.Play(this, slider, fillImg, loadText, loadSpeed, () =>
            {
                action();
                UIManager.Instance.HidePanel<LoadPanel>();
                AdShow.AdLoadEnd();
            }));
        });
    }
}
