/*
 * Fills the popup for one piece and sends the player's choices on. A click on an icon reaches
 * Open, which has the page activate the popup and call Initialize; that stores the piece in _info,
 * and the later steps read it from there. Wearing and taking off act at once on the page's working
 * copy and close the popup. Levelling goes to the server, and its reply can arrive after the popup
 * has closed or moved to another piece, so the reply handler does not rely on _info to find the
 * levelled piece.
 */
using InGame.Logic;
using Model;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.Rendering;
using Otterhold.Engine.UI;
using Otterhold.Net;
using Otterhold.Shop;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Screens;

/// <summary>The popup that describes a piece of equipment, levels it, and puts it on or takes it off.</summary>
public sealed class EquipDetail : Component
{
    [Bind] public EquipItem equipItem = null!;
    [Bind] public Button levelUpButton = null!, equip = null!, unEquip = null!, close = null!, outside = null!;
    [Bind] public Label equipName = null!, equipDesc = null!, equipDesc2 = null!, coinCost = null!;
    [Bind] public SceneObject price = null!, skillArea = null!, verticalLayoutGroup = null!;
    [Bind] public EquipPropertyList equipProperties = null!;
    [Bind] public Image skillImage = null!;
    [Bind] public Label skillName = null!, skillDesc = null!;
    [Bind] public EquipSuitSection m_SuitArea = null!;

    private const string DefaultSkillIcon = "skill_01";

    private Equipment _info = null!;
    private bool _levelling;

    private static EquipController Page => EquipController.Instance;

    public static void Open(Equipment equipment) => Page.ShowEquipDetail(equipment);

    /// <summary>
    /// A null or empty name falls back to the default icon, so a caller may pass the icon of a
    /// skill that is absent.
    /// </summary>
    public static Sprite? SkillIcon(string? name) => AssetLoader.LoadSprite(
        AssetPathHelper.GetCharacterSkillIconPath(string.IsNullOrEmpty(name) ? DefaultSkillIcon : name));

    public void Initialize(Equipment equipment)
    {
        _info = equipment;
        equipItem.Initialize(equipment, EEquipPlace.Detail);
        equipName.Text = equipment.Spec.name;
        equipDesc.Text = equipment.Spec.describe;
        equipDesc2.Text = TypeLabel(equipment.EquipType);
        // Null and zero stats may be passed as they are, since the list skips them; the order here
        // is the order of the rows.
        equipProperties.Show(
            [equipment.Attack, equipment.Hp, equipment.MoveSpeed, equipment.AtkRatio, equipment.HpRatio], GainOnHero);
        ShowSkill();
        m_SuitArea.Show(equipment.Spec.suitId, Page.Target);
        ShowPrice();

        // A hero always has a skin: it can only be exchanged for another.
        equip.SetActiveEx(!equipment.Equipped);
        unEquip.SetActiveEx(equipment is { Equipped: true, EquipType: not EquipType.DogCore });
        // Runs last, because the rows, the skill and the suit shown above change what the layout
        // has to fit.
        Layout.Rebuild(verticalLayoutGroup);
    }

    public void Close() => Object.SetActive(false);

    protected override void OnCreate()
    {
        levelUpButton.AddClick(LevelUp);
        // The page is read inside the lambda, at the click, so its Instance need not be set yet
        // when the popup is created.
        equip.AddClick(() => Dress(Page.Equip));
        unEquip.AddClick(() => Dress(Page.UnEquip));
        close.AddClick(Close);
        outside.AddClick(Close);
    }

    /// <summary>
    /// Stops the icon listening to a piece that is no longer on view; the next Initialize
    /// subscribes it again.
    /// </summary>
    protected override void OnDisabled() => equipItem.Release();

    private static string TypeLabel(EquipType type) => type switch
    {
        EquipType.Weapon => "[武器]",
        EquipType.Head => "[头饰]",
        EquipType.Face => "[面饰]",
        EquipType.Back => "[背饰]",
        EquipType.DogCore => "[皮肤]",
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No piece is of this type."),
    };

    /// <summary>A piece's own attack or health, as the hero's numbers will rise by it.</summary>
    private string? GainOnHero(Stat stat) =>
        stat.ComputeMethod == EComputeMethod.Original && stat.statType is EStatType.Attack or EStatType.Hp
            ? $"+{Page.Target.ShownGain(_info, stat.statType)}"
            : null;

    private void ShowSkill()
    {
        // Matches a weapon with at least one skill and takes the last id: [11, 12] gives 12, while
        // an empty list fails the pattern and hides the area.
        if (_info is not { EquipType: EquipType.Weapon, Spec.skillId: [.., var skillId] })
        {
            skillArea.SetActive(false);
            return;
        }

        var skill = ConfigManager.Instance.GetSkillInfo(skillId);
        skillArea.SetActive(true);
        skillName.Text = skill.name;
        skillDesc.Text = skill.desc;
        skillImage.Sprite = SkillIcon(skill.icon);
    }

    /// <summary>
    /// At the top level the button is dead and the price hidden: with a maxLevel of 30, level 29
    /// can still rise and 30 cannot. It runs again after a level-up, as both the level and the cost
    /// may have moved.
    /// </summary>
    private void ShowPrice()
    {
        var canRise = _info.Level < _info.Spec.maxLevel;
        levelUpButton.Interactable = canRise;
        price.SetActive(canRise);
        coinCost.Text = _info.GetUpLevelCoinCount().ToString();
    }

    private void Dress(Action<Equipment> change)
    {
        change(_info);
        Close();
    }

    private void LevelUp()
    {
        if (_levelling)
            return;

        // Stays set until either handler runs, so that a second click cannot send a second
        // request.
        _levelling = true;
        Service.Instance.Request<PBDiyEquipLevelUp, PBDiyEquipLevelDown>(
            Command.DiyEquipLevel, new() { equipUUID = _info.UniqueId }, OnLevelled, OnRefused);
    }

    /// <summary>By now the popup may be closed or on another piece, or the whole scene gone.</summary>
    private void OnLevelled(PBDiyEquipLevelDown reply)
    {
        _levelling = false;
        // The piece is found by the reply's id, because _info may be another one by now; a piece
        // no longer in the collection is passed over.
        if (reply.equipData is { } data)
            EquipmentCollection.Instance.GetEquipment((int)data.uuid)?.Refresh(data);

        // The cost belongs to the account, so it is booked before the check that the popup still
        // exists.
        User.Instance.CostResource(reply.cost);
        if (!this.IsAlive())
            return;

        ShowPrice();
        Page.RefreshInfo();
    }

    private void OnRefused(HttpReply reply)
    {
        _levelling = false;
        if (reply.Code == ErrorCode.EQUIO_PIECE_NOT_ENOUGH && this.IsAlive())
            UIGetItem.Open(EShortage.EquipmentBoxes);
    }
}
