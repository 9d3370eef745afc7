using Coachline.Engine.Core;
using Coachline.Engine.UI;

namespace Coachline.Game.Host.Privacy;

/// <summary>
/// The scrollable view of the policy text, which belongs to the host: it is asked for by name each time the
/// view opens. It lives under the receiver for the whole run, so any scene can open it.
/// </summary>
public sealed class JPPDetails : Behaviour
{
    /// <summary>The answer that means "no new text": the view opens with what it had.</summary>
    public const string NoNewText = "-1";

    public Label? contetText;
    public SceneObject? View;
    public ScrollRect? scrollView;

    /// <summary>Requests the policy text and opens the view when it arrives.</summary>
    public void show() => ClientIdeSystem.Control(ClientIde.YsclVal, ClientIdeSystem.WhileAlive<string>(this, OnText));

    public void hide() => View?.SetActive(false);

    protected override void Start() => CanvasFit.Compact(SceneObject, World!.Screen);

    private void OnText(string text)
    {
        if (text != NoNewText && contetText != null)
        {
            contetText.Text = text;
        }

        View?.SetActive(true);
        if (scrollView != null)
        {
            scrollView.VerticalNormalizedPosition = 1f;
        }
    }
}
