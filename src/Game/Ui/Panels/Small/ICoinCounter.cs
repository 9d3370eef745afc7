namespace Coachline.Game.Ui.Panels;

/// <summary>A panel that shows the player's coin balance and reads it again when asked.</summary>
public interface ICoinCounter
{
    void ChangeCoins();
}
