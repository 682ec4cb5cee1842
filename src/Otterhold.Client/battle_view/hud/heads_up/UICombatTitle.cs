/*
 * Fills in the title's icon and text, then hands the castle's transform to HudUIBase to follow;
 * without a title both are blank and nothing is followed.
 */
using System.Numerics;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.Rendering;
using Otterhold.Engine.UI;
using Quillfern.Common.Config;

namespace InGame.UI;

/// <summary>The title that the player wears, over the home castle.</summary>
public sealed class UICombatTitle : HudUIBase
{
    [Bind] public Image Icon = null!;
    [Bind] public Label Name = null!;
    [Bind] public Vector3 Offset;

    public void Init(PBTitle? info, Camera uiCamera, Transform target)
    {
        (Icon.Enabled, Name.Text) = (info is not null, info?.desc ?? "");
        if (info is null)
            return;

        Icon.Sprite = AssetLoader.LoadSprite(AssetPathHelper.GetTitlePath(info.icon));
        Icon.SetNativeSize();
        (Name.Size, UICamera) = (info.fontSize, uiCamera);
        // Places the title at once, so UICamera must be set before it.
        Follow(target, Offset);
    }
}
