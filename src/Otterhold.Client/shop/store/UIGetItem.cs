/*
 * Shows one offer for the shortage it was opened with and hands the purchase to the shop page.
 * Show stores the type, and Refresh looks its source up again in each frame, so the countdown and
 * the button follow the offer. The reply ends in the shop's OnBought, which closes this panel
 * through Sells and TryClose.
 */
using Model;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;

namespace Otterhold.Shop;

/// <summary>Offers the shop's chest of whatever the player lacks, without leaving the screen that noticed.</summary>
public sealed class UIGetItem : Component
{
    /// <summary>One for each <see cref="EShortage"/>, in its order.</summary>
    [Bind] public List<SceneObject> Titles = [], Contents = [], Icons = [];
    [Bind] public Button CloseBtn = null!, GetBtn = null!;
    [Bind] public SceneObject Bg = null!;
    [Bind] public Label FreeCountLabel = null!, FreeLabel = null!, Count = null!;

    private const string UsedUp = "今日已达上限";

    /// <summary>
    /// Needs an entry for each type passed to Show, since the lookups by _type throw on a missing
    /// key.
    /// </summary>
    private static readonly Dictionary<EShortage, Source> Sources = new()
    {
        [EShortage.Coins] = new(ShopId.Gold, shop => shop.OnGoldAdFreeBtnClick(), ""),
        [EShortage.Diamonds] = new(ShopId.Diamond, shop => shop.OnDiamondAdFreeBtnClick(), ""),
        [EShortage.Materials] = new(ShopId.Material, shop => shop.OnMaterialFreeAdBtnClick(), UsedUp),
        [EShortage.EquipmentBoxes] = new(ShopId.Equip, shop => shop.OnEquipFreeAdBtnClick(), UsedUp),
        [EShortage.SkillFragments] = new(ShopId.Skill, shop => shop.OnSkillFreeAdBtnClick(), UsedUp),
        [EShortage.AwakeStones] = new(ShopId.Awake, shop => shop.OnAwakeFreeAdBtnClick(), UsedUp),
    };

    private EShortage _type;

    public static void Open(EShortage type) => MainUIController.Instance.UIGetItem.Show(type);

    public static void TryClose()
    {
        // A purchase reply can arrive after the main screen is gone.
        if (MainUIController.Instance.IsAlive())
            MainUIController.Instance.UIGetItem.Close();
    }

    public static bool Sells(ShopId id) => Sources.Values.Any(source => source.Id == id);

    public void Show(EShortage type)
    {
        // Must precede Refresh, which picks its source by this field.
        _type = type;
        Refresh();
        // Each list is numbered from 0 by itself, so type 2 leaves the third title, content and
        // icon on.
        foreach (var (index, part) in Titles.Index().Concat(Contents.Index()).Concat(Icons.Index()))
            part.SetActive(index == (int)type);

        Object.SetActive(true);
    }

    public void Close() => Object.SetActive(false);

    protected override void OnCreate()
    {
        CloseBtn.AddClick(Close);
        Bg.AddClick(Close);
        // The source is looked up at the click, so one handler serves whichever type is showing.
        GetBtn.AddClick(() => Sources[_type].Buy(MainUIController.Instance.ShopUIController));
    }

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        var source = Sources[_type];
        if (Offer.Find(source.Id) is not { } offer)
            return;

        FreeCountLabel.Text = $"剩余免费次数：{offer.Left}";
        FreeLabel.Text = offer.Left > 0 ? offer.CoolDownText : source.UsedUpText;
        Count.Text = offer.Row.describe1;
        GetBtn.Interactable = offer.IsReady;
    }

    private sealed record Source(ShopId Id, Action<ShopUIController> Buy, string UsedUpText);
}
