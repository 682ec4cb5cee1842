using InGame.GamePlay;
using Model;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Net;
using Otterhold.Publisher;
using Otterhold.Shop;
using Otterhold.UI;
using Quillfern;
using Quillfern.Common.Config;

namespace Otterhold.Screens;

/// <summary>The level page's ways to the sign-in, the idle rewards and the sweep.</summary>
public sealed class DailyRewards : Component
{
    [Bind] public SceneObject secondDayButton = null!, AfkBtn = null!, sweepBtn = null!;
    [Bind] public RedDoter UISevenDayRedDoter = null!, AfkRedDoter = null!;
    [Bind] public Label sweepBtnCurrentValue = null!;

    /// <summary>Names the level that a sweep pays for: the furthest passed, whichever level is chosen.</summary>
    [Bind] public Label sweptLevel = null!;
    [Bind] public UISevenDay UISevenDay = null!;
    [Bind] public UIPopup UIPopup = null!;

    /// <summary>The id in the idle and sweep commands, which have only one thing to ask for.</summary>
    internal const int RequestId = 1;

    /// <summary>How long the strip of claimed rewards stays.</summary>
    internal const float RewardTipSeconds = 1;

    private readonly RequestGate _idle = new();
    private readonly RequestGate _sweep = new();
    private Offer _idleOffer;

    /// <summary>Where the idle rewards' opening by itself stands while their pile is read.</summary>
    private enum Offer
    {
        None,
        Pending,
        Withdrawn,
    }

    private static User User => User.Instance;

    /// <summary>Shows the buttons that are open.</summary>
    public void Refresh()
    {
        secondDayButton.SetActive(User.IsSevenDayOpen);
        AfkBtn.SetActive(ConfigManager.Instance.IsFunctionUnlock(EFunctionType.EFT_Afk));
        sweepBtn.SetActive(ConfigManager.Instance.IsFunctionUnlock(EFunctionType.EFT_Sweep));
        ShowTickets();
    }

    /// <summary>
    /// The sign-in, once when it is new and then once a day while the day's sign-in waits (the advertisement's second
    /// claim waits at its button); the idle rewards once in each run in which they have piled up.
    /// </summary>
    public IEnumerable<HomePopups.Popup> SelfOpening() =>
    [
        new("sign-in", SignInIsDue, TakeSignInTurn, UISevenDay.Show, () => UISevenDay.Object.ActiveSelf,
            () => UISevenDay.Object.SetActive(false)),
        new("idle rewards", () => !UIAfk.PopupFlag && UIAfk.GetRedDot(), () => UIAfk.PopupFlag = true,
            OfferIdleRewards, () => (_idle.IsWaiting && _idleOffer == Offer.Pending) || UIAfkShown,
            () =>
            {
                _idleOffer = _idle.IsWaiting ? Offer.Withdrawn : Offer.None;
                MainUIController.Instance.UIAfk.Close();
            }),
    ];

    /// <summary>Each of the day's banners, the most important first, one at each arrival.</summary>
    public HomePopups.Popup Banners()
    {
        PBPopupItem? next = null;
        return new(
            "banner",
            () => (next = UIPopup.NextDue()) is not null,
            () => UIPopup.MarkShown(next!),
            () => UIPopup.Show(next!),
            () => UIPopup.Object.ActiveSelf,
            UIPopup.Close);
    }

    /// <summary>Takes the rewards of the furthest passed level for a ticket, or offers tickets.</summary>
    public void Sweep()
    {
        if (User.CurrentSweep <= 0)
            UISweep.Open();
        else
            _sweep.Send<PBChapterSweepUp, PBChapterSweepDown>(Command.ChapterSweep, new() { id = RequestId }, OnSwept);
    }

    protected override void OnCreate()
    {
        secondDayButton.AddClick(UISevenDay.Show);
        AfkBtn.AddClick(OpenIdleRewards);
        UISevenDayRedDoter.UpdateValue = UISevenDay.GetRedDot;
        AfkRedDoter.UpdateValue = UIAfk.GetRedDot;
        User.OnSweepChanged += ShowTickets;
        User.OnLevelChanged += ShowSweptLevel;
    }

    protected override void OnDestroyed()
    {
        User.OnSweepChanged -= ShowTickets;
        User.OnLevelChanged -= ShowSweptLevel;
    }

    private void ShowTickets()
    {
        sweepBtnCurrentValue.Text = $"{User.CurrentSweep}/{User.SweepLimit}";
        ShowSweptLevel();
    }

    private void ShowSweptLevel(int before = 0, int after = 0) => sweptLevel.Text =
        $"第{CommonResID.GetChapterShownIndex(User.Chapter) + 1}-{CommonResID.GetLevelShownIndex(User.Level) + 1}关";

    private static bool SignInIsDue() =>
        User.IsSevenDayOpen
        && (User.HomeRedDotData.SecondDayReward
            || (User.IsSevenDayRewardWaiting && !User.HomeRedDotData.IsSignInShownToday()));

    private static void TakeSignInTurn()
    {
        User.HomeRedDotData.SetSecondDayReward();
        User.HomeRedDotData.MarkSignInShown();
    }

    private static bool UIAfkShown => MainUIController.Instance.UIAfk.Object.ActiveSelf;

    /// <summary>At the player's tap.</summary>
    private void OpenIdleRewards()
    {
        _idleOffer = Offer.None;
        ReadIdleRewards();
    }

    /// <summary>By itself, once the pile is read, unless it was put away meanwhile.</summary>
    private void OfferIdleRewards()
    {
        _idleOffer = Offer.Pending;
        ReadIdleRewards();
    }

    private void ReadIdleRewards() =>
        _idle.Send<PBOnHookOpenUIUp, PBOnHookOpenUIDown>(Command.OnHookOpenUI, new() { id = RequestId }, OnIdleRead);

    private void OnIdleRead(PBOnHookOpenUIDown reply)
    {
        User.OnHookData = reply.onhook ?? new();
        var withdrawn = _idleOffer == Offer.Withdrawn;
        _idleOffer = Offer.None;
        if (this.IsAlive() && !withdrawn)
            UIAfk.Open();
    }

    private void OnSwept(PBChapterSweepDown reply)
    {
        User.CostResource(reply.cost);
        User.AddResource(reply.bonus);
        PemrixReporterUtil.ReportBattle(0, User.Chapter, User.Level, BattleMoment.Swept, 0);
        if (this.IsAlive())
            MainUIController.Instance.ShopUIController.ShopUIItemResult.Show(reply.bonus, shop: false);
    }
}
