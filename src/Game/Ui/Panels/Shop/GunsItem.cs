using Coachline.Engine.Core;

namespace Coachline.Game.Ui.Panels;

/// <summary>One gun of the gun shop: its names, price, owned state and the five stat bar fills (0..1).</summary>
public sealed class GunsItem : Behaviour
{
    public int id;

    /// <summary>The English name.</summary>
    public string name = "";

    /// <summary>The Chinese name.</summary>
    public string nameCh = "";

    /// <summary>Price in coins.</summary>
    public int price;

    /// <summary>0 not owned, 1 owned.</summary>
    public int state;

    public float Damage;
    public float Accuracy;
    public float FireRate;
    public float Portablity;
    public float Bullets;
}
