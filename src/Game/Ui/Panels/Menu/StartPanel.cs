using Coachline.Engine.Logging;
using Coachline.Engine.Media;
using Coachline.Engine.UI;
using Coachline.Game.Host;
using Coachline.Game.Scenes;

namespace Coachline.Game.Ui.Panels;

/// <summary>The start screen: the host's start picture and a cosmetic loading bar, then the menu scene.</summary>
public sealed class StartPanel : BasePanel
{
    /// <summary>The host's custom picture for the start screen.</summary>
    public const int CustomImageIndex = 1;

    public Slider? slider;
    public Image? bgImg;
    public Image? fillImg;
    public Label? loadText;

    /// <summary>Seconds per bar step.</summary>
    public float loadSpeed = 1.0f;

    public override void Init()
    {
        AdShow.AdLoad();
        LoadingBar.Reset(slider, bgImg, fillImg, loadText);
        LoadingBar.RequestPicture(this, CustomImageIndex, OnPicture);
    }

    /// <summary>No pop-in: the start screen is simply there, its bar already in its waiting state (it is drawn before it first runs).</summary>
    public override void ShowPanel()
    {
        LoadingBar.Reset(slider, bgImg, fillImg, loadText);
        SceneObject.SetActive(true);
        AdShow.AdHome();
    }

    public void GoMain()
    {
        World!.Scenes.Load(SceneNames.MainMenu);
        UIManager.Instance.HidePanel<StartPanel>();
        AdShow.AdLoadEnd();
    }

    private void OnPicture(Picture? picture)
    {
        if (picture != null && bgImg != null)
        {
            bgImg.Picture = picture;
            bgImg.Colour = Colour.White;
        }
        else if (picture == null)
        {
            Log.Info("未获得开始页面图片");
        }

        StartRoutine(LoadingBar.Play(this, slider, fillImg, loadText, loadSpeed, GoMain));
    }
}
