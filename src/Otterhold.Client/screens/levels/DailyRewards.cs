using InGame.GamePlay;
using Model;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Net;
using Otterhold.Publisher;
using Otterhold.Shop;
using Otterhold.Tutorial;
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

    private static User User => User.Instance;

    private static bool GuideIsActive => GuideUIController.Instance is { IsActive: true };

    /// <summary>Shows the buttons that are open, and the popups that have something waiting.</summary>
    public void Refresh()
    {
        secondDayButton.SetActive(User.IsSevenDayOpen);
        AfkBtn.SetActive(ConfigManager.Instance.IsFunctionUnlock(EFunctionType.EFT_Afk));
        sweepBtn.SetActive(ConfigManager.Instance.IsFunctionUnlock(EFunctionType.EFT_Sweep));
        ShowTickets();
        if (User.IsSevenDayOpen && !GuideIsActive)
            OfferSignIn();

        ShowBanners();

        if (!UIAfk.PopupFlag && !GuideIsActive && UIAfk.GetRedDot())
            OpenIdleRewards();

        UIAfk.PopupFlag = true;
    }

    /// <summary>Takes the rewards of the furthest passed level for a ticket, or offers tickets.</summary>
    public void Sweep()
    {
        if (User.CurrentSweep <= 0)
            UISweep.Open();
        else
            _sweep.Send<PBChapterSweepUp, PBChapterSweepDown>(Command.ChapterSweep, new() { id = RequestId }, OnSwept);
    }

    /// <summary>The day's banners wait until the sign-in is out of the way.</summary>
    public void ShowBanners()
    {
        if (!GuideIsActive && !UISevenDay.Object.ActiveSelf)
            UIPopup.TryShow();
    }

    protected override void OnCreate()
    {
        UISevenDay.Init(ShowBanners);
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

    /// <summary>Once when it is new, and then once in each run in which it has something to give.</summary>
    private void OfferSignIn()
    {
        if (User.HomeRedDotData.SecondDayReward)
        {
            UISevenDay.Show();
            User.HomeRedDotData.SetSecondDayReward();
        }
        else if (!GameData.Instance.SecondDayRewardHasShown && UISevenDay.GetRedDot())
        {
            UISevenDay.Show();
            GameData.Instance.SecondDayRewardHasShown = true;
        }
    }

    private void OpenIdleRewards() =>
        _idle.Send<PBOnHookOpenUIUp, PBOnHookOpenUIDown>(Command.OnHookOpenUI, new() { id = RequestId }, OnIdleRead);

    private void OnIdleRead(PBOnHookOpenUIDown reply)
    {
        User.OnHookData = reply.onhook ?? new();
        if (this.IsAlive())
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
