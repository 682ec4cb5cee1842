using Otterhold.Engine;
using Otterhold.Engine.Animation;
using Otterhold.Engine.Rendering;

namespace SkinDIY;

/// <summary>Keeps the skin "Equips", which holds a figure's whole look: bare slots, body and pieces.</summary>
public sealed class EquipVisualsComponent : Component
{
    private readonly Skin _equipsSkin = new() { Name = "Equips" };
    private SkeletonPlayer _player = null!;

    /// <summary>Starts again from the template skin alone.</summary>
    public void Initialize(SkeletonPlayer player, string templateSkinName)
    {
        _player = player;
        _equipsSkin.Clear();
        LayOver(templateSkinName);
    }

    /// <summary>Lays one of the skeleton's own skins over the look; an unknown name changes nothing.</summary>
    public void LayOver(string skinName)
    {
        if (_player.Data.FindSkin(skinName) is { } skin)
            _equipsSkin.Add(skin);

        RefreshSkeletonAttachments();
    }

    public void Equip(int slotIndex, string attachmentName, Sprite? attachment)
    {
        _equipsSkin.Set(slotIndex, attachmentName, attachment);
        RefreshSkeletonAttachments();
    }

    public void RefreshSkeletonAttachments()
    {
        _player.Skeleton.Skin = _equipsSkin;
        _player.Pose();
    }
}
