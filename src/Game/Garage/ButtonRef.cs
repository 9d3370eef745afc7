using Coachline.Engine.Core;
using Coachline.Engine.UI;

namespace Coachline.Game.Garage;

/// <summary>A level button of the garage's level list: its number, up to three stars and a lock icon.</summary>
public sealed class ButtonRef : Behaviour
{
    public SceneObject? LevelLock;

    /// <summary>Placed in the scene; not touched.</summary>
    public SceneObject[] StarsOff = [];

    /// <summary>The three star icons, index 0..2.</summary>
    public SceneObject[] StarsOn = [];

    public Label? Leveltxt;

    public void setText(string t)
    {
        if (Leveltxt != null)
        {
            Leveltxt.Text = t;
        }
    }

    public void Set0Star()
    {
    }

    public void Set1Star() => SetStars(1);

    public void Set2Star() => SetStars(2);

    public void Set3Star() => SetStars(3);

    public void SetNoStar() => LevelLock?.SetActive(false);

    public void LockLevel()
    {
        SetClickable(false);
        LevelLock?.SetActive(true);
    }

    private void SetStars(int count)
    {
        SetClickable(true);
        for (var i = 0; i < count && i < StarsOn.Length; i++)
        {
            StarsOn[i].SetActive(true);
        }

        LevelLock?.SetActive(false);
    }

    private void SetClickable(bool on)
    {
        if (GetComponent<Button>() is { } button)
        {
            button.Enabled = on;
        }

        if (GetComponent<Image>() is { } image)
        {
            image.Enabled = on;
        }
    }
}
