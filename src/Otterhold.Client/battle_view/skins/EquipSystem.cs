using Model;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.Animation;
using Otterhold.Engine.Rendering;
using Quillfern.Common.Config;

namespace SkinDIY;

/// <summary>Says which slot of the skeleton a type of equipment takes.</summary>
public sealed class EquipHook
{
    [Bind] public EquipType type;
    [Bind] public string slot = "";
}

/// <summary>A picture to try on, apart from any equipment record.</summary>
public sealed class EquipAsset
{
    [Bind] public EquipType equipType;
    [Bind] public Sprite sprite = null!;
}

/// <summary>Dresses the skeleton of its object. In the template skin, each slot's bare look is named like the slot.</summary>
public sealed class EquipSystem : Component
{
    [Bind] public string templateSkinName = "";

    /// <summary>The first hook of a type counts.</summary>
    [Bind] public List<EquipHook> equipHooks = [];

    [Bind] public SkeletonPlayer SkeletonPlayer = null!;
    [Bind] public EquipVisualsComponent target = null!;

    private readonly Dictionary<int, Sprite?> _picturesById = [];
    private readonly Dictionary<Slot, Sprite?> _attached = [];

    public Skeleton Skeleton => SkeletonPlayer.Skeleton;

    public void Equip(Equipment item)
    {
        if (item is { EquipType: EquipType.DogCore, Spec.skin.Length: > 0 })
            EquipSkin(item);

        if (SlotFor(item.EquipType) is not { } slot)
            return;

        if (!_picturesById.TryGetValue(item.Spec.gid, out var picture))
            _picturesById[item.Spec.gid] = picture = AssetLoader.LoadSprite(AssetPathHelper.GetUGCEquipResPath(item.Spec.model));

        _attached[slot] = picture;
        Show(slot, picture);
    }

    /// <summary>Bares the item's slot. A body that the item brought stays until another comes, or a reset.</summary>
    public void UnEquip(Equipment item) => Bare(item.EquipType);

    public void Equip(EquipAsset asset)
    {
        if (SlotFor(asset.equipType) is { } slot)
            Show(slot, asset.sprite);
    }

    public void UnEquip(EquipAsset asset) => Bare(asset.equipType);

    /// <summary>Changes the body, and keeps the pieces on it.</summary>
    public void EquipSkin(Equipment item)
    {
        target.Initialize(SkeletonPlayer, templateSkinName);
        target.LayOver(item.Spec.skin);
        foreach (var (slot, picture) in _attached)
            Show(slot, picture);
    }

    /// <summary>Goes back to the template's body with nothing on.</summary>
    public void Reset()
    {
        _attached.Clear();
        target.Initialize(SkeletonPlayer, templateSkinName);
    }

    /// <summary>Whether the type's slot shows anything; true for a type that has no slot.</summary>
    public bool CheckEquipped(EquipType type) => SlotFor(type) is not { Picture: null };

    protected override void OnCreate() => Reset();

    private Slot? SlotFor(EquipType type) =>
        equipHooks.Find(hook => hook.type == type) is { } found ? Skeleton.FindSlot(found.slot) : null;

    private void Show(Slot slot, Sprite? picture) => target.Equip(slot.Index, slot.Name, picture);

    private void Bare(EquipType type)
    {
        if (SlotFor(type) is not { } slot)
            return;

        _attached.Remove(slot);
        Show(slot, SkeletonPlayer.Data.FindSkin(templateSkinName)?.Find(slot.Index, slot.Name)?.Picture);
    }
}
