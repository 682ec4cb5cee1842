using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;

namespace SkinDIY;

/// <summary>A button that shows a picture, and puts it on a figure or takes it off again.</summary>
public sealed class EquipButton : Component
{
    [Bind] public EquipAsset asset = null!;
    [Bind] public EquipSystem equipSystem = null!;

    private bool _equipped;

    protected override void OnFirstFrame()
    {
        Object.Get<Image>()?.Sprite = asset.sprite;
        Object.AddClick(Toggle);
    }

    private void Toggle()
    {
        if (_equipped)
            equipSystem.UnEquip(asset);
        else
            equipSystem.Equip(asset);

        _equipped = !_equipped;
    }
}
