/*
 * Runs the shop page from tap to reward. Initialize wires the buttons, Open lays the page out for
 * the functions that are unlocked, and OnFrame keeps the two single-draw buttons in step. A
 * purchase goes through Buy, or through BuyAfterAd when an advertisement comes first; both use the
 * one _purchase gate and end in OnBought, which updates the counters, shows the result panel it
 * was given and then books the resources. UIGetItem enters by the public click handlers. The dog
 * and phone games keep their own state beside this.
 */
using System.Numerics;
using InGame.UI.Main;
using Model;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Net;
using Otterhold.Publisher;
using Otterhold.UI;
using Quillfern;
using Quillfern.Common.Config;

namespace Otterhold.Shop;

/// <summary>
/// The shop page. The server keeps every counter and decides what is granted; the page guards its buttons, buys, and
/// shows the result. Other screens borrow its result panels, which therefore lie outside it.
/// </summary>
public sealed class ShopUIController : MainUIBase
{
    /// <summary>The cards that the multi-draw buys.</summary>
    [Bind] public int BuyTimes = 5;
    [Bind] public ScrollView Scroll = null!;
    [Bind] public RedDoter RedDoter = null!;
    [Bind] public Button CardFreeBtn = null!;
    [Bind] public MultiDrawButton CardTenBtn = null!;
    [Bind] public OfferButton CardOneBtn = null!, CardLimitBtn = null!;
    [Bind] public OfferButton GoldAdFreeBtn = null!, DiamondAdFreeBtn = null!;
    [Bind] public OfferButton LuckyFreeAdBtn = null!, MaterialFreeAdBtn = null!;
    [Bind] public OfferButton SkillFreeAdBtn = null!, EquipFreeAdBtn = null!, AwakeFreeAdBtn = null!;
    [Bind] public Label GoldRewardLabel = null!, DiamondRewardLabel = null!;
    [Bind] public SceneObject SkillObj = null!, EquipObj = null!, AwakeObj = null!, CardLimitLock = null!;
    [Bind] public List<ChestView> Chests = [];
    [Bind] public ShopUICardResult ShopUICardResult = null!;
    [Bind] public ShopUIGoldResult ShopUIGoldResult = null!;
    [Bind] public ShopUIDiamondResult ShopUIDiamondResult = null!;
    [Bind] public ShopUIItemResult ShopUIItemResult = null!;
    [Bind] public UICastleFragmentResult UICastleFragmentResult = null!;

    // The two hidden games: a dog that likes to be tapped, and a phone that rings for it.
    [Bind] public SceneObject DogObj = null!, PhoneObj = null!, DogPhoneMask = null!;
    [Bind] public SceneObject DogPop = null!, DogPhonePop0 = null!, DogPhonePop1 = null!, DogPhonePop2 = null!;
    [Bind] public SceneObject DogPhonePanel = null!;
    [Bind] public Component DogPhoneAnim = null!;
    [Bind] public List<SceneObject> DogEasterEggVfx = [], DogPhoneVFXs = [];

    private static readonly EAdPlace[] AlwaysReported =
    [
        EAdPlace.FreeGetGold, EAdPlace.FreeGetDiamond, EAdPlace.FreeGetCard,
        EAdPlace.FreeGetLuckyBox, EAdPlace.FreeGetMaterialBox, EAdPlace.FreeGetSkillBox,
    ];

    /// <summary>
    /// The egg constants are the ids passed to HasEasterEgg and UIEasterEgg0.Open, so they must not
    /// be renumbered on their own.
    /// </summary>
    private const int DogEgg = 2;
    private const int PhoneEgg = 4;
    private const int DogTaps = 5;
    private const float DogTapSeconds = 1;

    private readonly RequestGate _purchase = new();
    private int _easterEggCount;
    private float _easterEggLastClickTime;
    private int _easterEggVfxIndex;

    private delegate void ResultPanel(List<ResourceData> bonus);

    /// <summary>
    /// Needs the multi-draw row with at least one entry in costNum, which is the price of one card:
    /// at 100 each, five cards cost 500.
    /// </summary>
    private int CardTenCost => BuyTimes * ConfigManager.Instance.GetShopInfo((int)ShopId.MultiDraw)!.costNum[0];

    /// <summary>
    /// One button on the page and two on the card result panel share a price and a handler; a
    /// further one added here gets both.
    /// </summary>
    private MultiDrawButton[] MultiDrawButtons =>
        [CardTenBtn, ShopUICardResult.TenAgainBtn, ShopUICardResult.FiveAgainBtn];

    public static string GetCurrentEquipName() =>
        ChestView.ForChapter(ConfigManager.Instance.GetShopInfo((int)ShopId.Equip)?.chestsName) ?? "";

    /// <summary>Only the card draws light the tab's dot.</summary>
    public static bool RedDot() =>
        Offer.Find(ShopId.SingleDraw) is { } single
        && (single.IsFree
            || single.IsReady
            || (IsOpen(EFunctionType.EFT_LimitCard) && Offer.Find(ShopId.LimitedPack) is { IsReady: true }));

    /// <summary>
    /// Call this once: a second call would subscribe OnDiamondChanged twice, while OnDestroyed
    /// takes off only one subscription.
    /// </summary>
    public override void Initialize()
    {
        CardFreeBtn.AddScrollClick(() => Buy(ShopId.SingleDraw, 1, ShowCards));
        CardOneBtn.Button.AddScrollClick(OnCardOneBtnClick);
        ShopUICardResult.OneAgainBtn.AddClick(OnCardOneBtnClick);
        CardLimitBtn.Button.AddScrollClick(OnCardLimitBtnClick);
        GoldAdFreeBtn.Button.AddScrollClick(OnGoldAdFreeBtnClick);
        DiamondAdFreeBtn.Button.AddScrollClick(OnDiamondAdFreeBtnClick);
        LuckyFreeAdBtn.Button.AddScrollClick(OnLuckyFreeAdBtnClick);
        MaterialFreeAdBtn.Button.AddScrollClick(OnMaterialFreeAdBtnClick);
        SkillFreeAdBtn.Button.AddScrollClick(OnSkillFreeAdBtnClick);
        EquipFreeAdBtn.Button.AddScrollClick(OnEquipFreeAdBtnClick);
        AwakeFreeAdBtn.Button.AddScrollClick(OnAwakeFreeAdBtnClick);
        foreach (var button in MultiDrawButtons)
            button.AddScrollClick(OnCardTenBtnClick);

        DogObj.AddScrollClick(OnDogClick);
        PhoneObj.AddScrollClick(OnPhoneClick);
        DogPhoneMask.AddClick(OnDogPhoneMaskClick);
        RedDoter.UpdateValue = RedDot;
        User.Instance.OnDiamondChanged += OnDiamondChanged;
    }

    public override void Open()
    {
        Object.SetActive(true);
        foreach (var pop in (SceneObject[])[DogPop, DogPhonePop0, DogPhonePop1, DogPhonePop2, DogPhonePanel])
            pop.SetActive(false);

        // The phone rings only while its activity is open and the player's egg flag is set;
        // OnPhoneClick tests the same pair again, since either may change while the page is open.
        var ringing = IsEggOpen(PhoneEgg) && User.Instance.HasEasterEgg(PhoneEgg);
        DogPhoneAnim.Enabled = ringing;
        if (!ringing)
            DogPhoneVFXs.ForEach(effect => effect.SetActive(false));

        DogEasterEggVfx.ForEach(effect => effect.SetActive(false));
        // Taps from an earlier visit must not count towards the five.
        _easterEggCount = 0;
        if (!IsOpen(EFunctionType.EFT_Shop))
        {
            Log.Error("商店功能未开启");
            return;
        }

        foreach (var place in AlwaysReported)
            PemrixReporterUtil.BtnShow(place);

        ShowIfOpen(SkillObj, EFunctionType.EFT_SkillBox, EAdPlace.FreeGetSkillBox);
        ShowIfOpen(EquipObj, EFunctionType.EFT_EquipBox, EAdPlace.FreeGetEquipBox);
        ShowIfOpen(AwakeObj, EFunctionType.EFT_CardAwake, EAdPlace.FreeGetAwakeBox);
        ShowIfOpen(CardLimitBtn.Object, EFunctionType.EFT_LimitCard, EAdPlace.FreeGetLimitCard);
        // Reads the state that ShowIfOpen has just set on the button, so it has to follow that
        // call; exactly one of button and lock is then visible.
        CardLimitLock.SetActive(!CardLimitBtn.Object.ActiveSelf);
        ShowAmount(GoldRewardLabel, ShopId.Gold, "金币宝箱describe2数据不足");
        ShowAmount(DiamondRewardLabel, ShopId.Diamond, "钻石宝箱describe2数据不足");
        Chests.ForEach(chest => chest.Refresh());
        RefreshCardCostLabel();
        RefreshSingleDraw();
        // Comes last because the sections and texts set above change the height of the content.
        Layout.Rebuild(Scroll.Content);
    }

    public override void Close() => Object.SetActive(false);

    /// <summary>Brings the equipment chest into view, at once.</summary>
    public void MoveToEquipChest()
    {
        // The sizes and positions read below are stale until the layout is rebuilt.
        Layout.Rebuild(Scroll.Content);
        var (content, chest) = (Scroll.Content.Transform, EquipObj.Transform);
        // Both tops are measured in the content's own space, with the pivots taken out. Content
        // 2000 high with its pivot at the top has its top at 0; a chest whose top is at -600 lies
        // 600 below it.
        var top = (1 - content.Pivot.Y) * content.Size.Y;
        var chestTop = chest.LocalPosition.Y + (1 - chest.Pivot.Y) * chest.Size.Y;
        var range = content.Size.Y - Scroll.Viewport.Size.Y;
        // The share of the scrollable range above the chest: 600 of 2000 - 800 gives 0.5. Content
        // that fits the viewport has no range and would divide by zero or less; the clamp stops a
        // chest near the end at the bottom.
        var along = range <= 0 ? 0 : Math.Clamp((top - chestTop) / range, 0, 1);
        // The scroll position runs from 1 at the top to 0 at the bottom, hence the reversal.
        Scroll.NormalizedPosition = new Vector2(0, 1 - along);
    }

    /// <summary>The phone's caller, as the player guessed it.</summary>
    public void SetDogPhoneEgg(bool left)
    {
        DogPhonePop0.SetActive(false);
        (left ? DogPhonePop1 : DogPhonePop2).SetActive(true);
    }

    /// <summary>The gold and diamond offers are on the lowest shelf.</summary>
    public void MoveToCurrency()
    {
        Layout.Rebuild(Scroll.Content);
        Scroll.StopMovement();
        Scroll.NormalizedPosition = Vector2.Zero;
    }

    public void OnGoldAdFreeBtnClick() => BuyAfterAd(ShopId.Gold, EAdPlace.FreeGetGold, ShopUIGoldResult.Show);

    public void OnDiamondAdFreeBtnClick() =>
        BuyAfterAd(ShopId.Diamond, EAdPlace.FreeGetDiamond, ShopUIDiamondResult.Show);

    public void OnMaterialFreeAdBtnClick() =>
        BuyAfterAd(ShopId.Material, EAdPlace.FreeGetMaterialBox, UICastleFragmentResult.Show);

    public void OnSkillFreeAdBtnClick() => BuyAfterAd(ShopId.Skill, EAdPlace.FreeGetSkillBox, ShowItems);

    public void OnEquipFreeAdBtnClick() => BuyAfterAd(ShopId.Equip, EAdPlace.FreeGetEquipBox, ShowItems);

    public void OnAwakeFreeAdBtnClick() => BuyAfterAd(ShopId.Awake, EAdPlace.FreeGetAwakeBox, ShowItems);

    /// <summary>
    /// Polled, so that the free button gives way to the advertisement button as soon as the
    /// counters change.
    /// </summary>
    protected override void OnFrame() => RefreshSingleDraw();

    protected override void OnDestroyed() => User.Instance.OnDiamondChanged -= OnDiamondChanged;

    private static bool IsOpen(EFunctionType function) => ConfigManager.Instance.IsFunctionUnlock(function);

    /// <summary>
    /// Counts as closed while the main level screen, which holds the activities, does not exist.
    /// </summary>
    private static bool IsEggOpen(int activity) =>
        Screens.MainLevelUIController.Instance.IsAlive()
        && Screens.MainLevelUIController.Instance.activityController.IsEasterEggOpen(activity);

    private static void Replay(SceneObject effect)
    {
        if (effect.Get<BriefEffect>() is { } brief)
        {
            brief.Play();
            return;
        }

        // Switching off first makes an effect that is still on start afresh.
        effect.SetActive(false);
        effect.SetActive(true);
    }

    /// <summary>Five quick pats on the dog, while its egg is hidden, find it.</summary>
    private void OnDogClick()
    {
        if (!IsEggOpen(1) || !User.Instance.HasEasterEgg(DogEgg))
            return;

        // The limit applies between neighbouring taps, not to the whole row: five taps 0.9 seconds
        // apart take 3.6 seconds and still count, while a gap of 1.1 makes the next tap the first
        // again.
        if (_easterEggCount > 0 && Clock.RealTime - _easterEggLastClickTime > DogTapSeconds)
            _easterEggCount = 0;

        _easterEggCount++;
        _easterEggLastClickTime = Clock.RealTime;
        if (DogEasterEggVfx.Count > 0)
        {
            Replay(DogEasterEggVfx[_easterEggVfxIndex]);
            // Steps through the effects in turn, with three of them 0, 1, 2, 0. The check for an
            // empty list also keeps this from dividing by zero.
            _easterEggVfxIndex = (_easterEggVfxIndex + 1) % DogEasterEggVfx.Count;
        }

        if (_easterEggCount >= DogTaps)
        {
            _easterEggCount = 0;
            UIEasterEgg0.Open(DogEgg);
        }
    }

    private void OnPhoneClick()
    {
        if (!IsEggOpen(PhoneEgg) || !User.Instance.HasEasterEgg(PhoneEgg))
            return;

        DogPhoneAnim.Enabled = false;
        DogPhoneVFXs.ForEach(effect => effect.SetActive(false));
        DogPhonePop0.SetActive(true);
        DogPhonePanel.SetActive(true);
    }

    private void OnDogPhoneMaskClick()
    {
        DogPhonePanel.SetActive(false);
        UIEasterEgg0.Open(PhoneEgg);
    }

    private static void ShowIfOpen(SceneObject section, EFunctionType function, EAdPlace place)
    {
        section.SetActive(IsOpen(function));
        if (section.ActiveSelf)
            PemrixReporterUtil.BtnShow(place);
    }

    private static void ShowAmount(Label label, ShopId id, string complaint)
    {
        // No amount is found when the offer, the list or the chapter's entry is missing or the
        // entry is empty; the label then keeps its text.
        if (ChestView.ForChapter(Offer.Find(id)?.Row.describe2) is { } amount)
            label.Text = amount;
        else
            Log.Error(complaint);
    }

    private void OnLuckyFreeAdBtnClick() => BuyAfterAd(ShopId.Lucky, EAdPlace.FreeGetLuckyBox, ShowItems);

    private void OnCardOneBtnClick() => BuyAfterAd(ShopId.SingleDraw, EAdPlace.FreeGetCard, ShowCards);

    private void OnCardLimitBtnClick() =>
        BuyAfterAd(ShopId.LimitedPack, EAdPlace.FreeGetLimitCard, cards => ShopUICardResult.Show(cards, true));

    private void OnCardTenBtnClick()
    {
        // With too few diamonds nothing is sent; showGetPop leaves the response to DiamondEnough.
        if (!IsOpen(EFunctionType.EFT_GoldCard))
            UITip.Show("黄金卡包未开启");
        else if (User.Instance.DiamondEnough(CardTenCost, showGetPop: true))
            Buy(ShopId.MultiDraw, BuyTimes, ShowCards);
    }

    /// <summary>
    /// Makes no check of its own: the free button is shown only while the draw is free, and
    /// OnCardTenBtnClick tests the diamonds beforehand.
    /// </summary>
    private void Buy(ShopId id, int count, ResultPanel show) => _purchase.Send<PBShopUp, PBShopDown>(
        Command.Shop, new() { id = (int)id, num = count }, reply => OnBought(id, reply, show));

    private void BuyAfterAd(ShopId id, EAdPlace place, ResultPanel show)
    {
        // Tested before the advertisement, so that nobody watches one for an offer that is used up
        // or cooling down. The disabled state of the page's buttons is not enough, because
        // UIGetItem and the card result panel call these handlers too.
        if (Offer.Find(id) is not { IsReady: true })
        {
            ServiceError.ShowTip(ServiceError.AdError());
            return;
        }

        _purchase.SendAfterAd<PBShopUp, PBShopDown>(
            place, Command.Shop, new() { id = (int)id, num = 1 }, reply => OnBought(id, reply, show));
    }

    private void OnBought(ShopId id, PBShopDown reply, ResultPanel show)
    {
        // The purchase may have started in UIGetItem, which would otherwise stay open along with
        // the result.
        if (UIGetItem.Sells(id))
            UIGetItem.TryClose();

        if (reply.shopData is { } state)
            User.Instance.UpdateShopData((int)id, state);

        // The panel comes before the totals: it tells a new card by the player not owning it yet.
        if (this.IsAlive())
            show(reply.bonus);

        // Outside the IsAlive check on purpose: the server has already granted the purchase, so
        // the totals must follow even if the page was destroyed while waiting.
        User.Instance.AddResource(reply.bonus);
        User.Instance.CostResource(reply.cost);
    }

    private void ShowCards(List<ResourceData> cards) => ShopUICardResult.Show(cards, limitFlag: false);

    private void ShowItems(List<ResourceData> items) => ShopUIItemResult.Show(items, shop: true);

    private void OnDiamondChanged(int old, int now) => RefreshCardCostLabel();

    private void RefreshCardCostLabel()
    {
        // Asks without showGetPop, unlike the click handler, because this runs on opening and on
        // each diamond change rather than on a tap.
        foreach (var button in MultiDrawButtons)
            button.ShowCost(CardTenCost, User.Instance.DiamondEnough(CardTenCost));
    }

    private void RefreshSingleDraw()
    {
        if (Offer.Find(ShopId.SingleDraw) is not { } offer)
            return;

        CardFreeBtn.Object.SetActive(offer.IsFree);
        CardOneBtn.Object.SetActive(!offer.IsFree);
    }
}
