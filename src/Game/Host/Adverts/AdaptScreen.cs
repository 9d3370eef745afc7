using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.UI;

namespace Coachline.Game.Host;

/// <summary>Insets a form by the channel's safe-area size: at the top in portrait, at both sides in landscape.</summary>
public sealed class AdaptScreen : Behaviour
{
    public RectTransform? formTransForm;
    public bool IsPortrait;

    /// <summary>The inset last applied in portrait.</summary>
    public int hight;

    /// <summary>The inset last applied in landscape.</summary>
    public int width;

    protected override void Start() =>
        ClientIdeSystem.Control(ClientIde.ChannelInfo, ClientIdeSystem.WhileAlive<ChannelObj>(this, Apply));

    private void Apply(ChannelObj channel)
    {
        var safeSize = channel.safeSize;
        if (IsPortrait)
        {
            hight = safeSize;
        }
        else
        {
            width = safeSize;
        }

        if (formTransForm == null)
        {
            return;
        }

        if (IsPortrait)
        {
            formTransForm.OffsetMax = new Vector2(0f, safeSize);
            formTransForm.OffsetMin = Vector2.Zero;
        }
        else
        {
            formTransForm.OffsetMax = new Vector2(-safeSize, 0f);
            formTransForm.OffsetMin = new Vector2(safeSize, 0f);
        }
    }
}
