/*
 * Runs the sign-in week from the configured rewards and the sign-in state held in User. Show fills
 * the days and then calls RefreshStates, which derives buttons and day marks from User. Both ways
 * of taking a reward send the same command with a different isAd value and end in OnSigned, which
 * presents the bonus, updates User and redraws.
 */
using InGame.UI;
using Model;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Net;
using Otterhold.Publisher;
using Otterhold.UI;
using Quillfern;
using Quillfern.Common.Config;

namespace Otterhold.Screens;

/// <summary>The week of sign-ins. An advertisement doubles a day's reward, or repeats one taken plainly.</summary>
public sealed class UISevenDay : Component
{
    [Bind] public SceneObject Bg = null!, CloseBtn = null!;
    [Bind] public Button GetBtn = null!, AdGetBtn = null!;
    [Bind] public Label AdGetText = null!;
    [Bind] public List<SignInDay> Items = [];

    // The ways of taking a day's reward, as the server numbers them.
    private const int Plain = 1;
    private const int Doubled = 2;
    private const int Repeated = 3;

    private readonly RequestGate _signIn = new();

    private static User User => User.Instance;

    /// <summary>
    /// Tells a second claim of the day last signed from a first claim of a new day; the buttons,
    /// the day marks and the isAd value all turn on it.
    /// </summary>
    private static bool CanRepeat => User.SignFlag == User.SignFlagSecondClaimOpen;

    public static bool GetRedDot() => User.CanTakeSevenDayReward;

    public void Show()
    {
        if (ConfigManager.Instance.GetCommonInfo(CommonResID.SevenDayReward) is not { value: var week })
        {
            Log.Error($"签到奖励数据为空， id：{CommonResID.SevenDayReward}");
            return;
        }

        var drops = week.Split(',');
        // The setting must hold one comma-separated drop id for each bound day. Zip would silently
        // drop the surplus, so a mismatch is logged and the popup stays hidden.
        if (drops.Length != Items.Count)
        {
            Log.Error($"签到奖励数据错误， {week}");
            return;
        }

        Object.SetActive(true);
        foreach (var (day, drop) in Items.Zip(drops))
            day.ShowReward(drop);

        RefreshStates();
        PemrixReporterUtil.BtnShow(EAdPlace.AdDoubleSign);
    }

    /// <summary>Runs each time the popup closes.</summary>
    public Action? OnClose { get; set; }

    public void Init(Action onClose) => OnClose = onClose;

    public void Close()
    {
        Object.SetActive(false);
        OnClose?.Invoke();
    }

    protected override void OnCreate()
    {
        Bg.AddClick(Close);
        CloseBtn.AddClick(Close);
        GetBtn.AddClick(TakePlainly);
        AdGetBtn.AddClick(TakeAfterAd);
    }

    private static void Present(List<ResourceData> bonus)
    {
        // An empty bonus shows nothing; otherwise the first resource alone picks the screen, which
        // then receives the whole list.
        if (bonus is not [{ ResourceID: var id }, ..])
            return;

        var shop = MainUIController.Instance.ShopUIController;
        if (CommonResID.IsCoin(id))
            shop.ShopUIGoldResult.Show(bonus);
        else if (CommonResID.IsDiamond(id))
            shop.ShopUIDiamondResult.Show(bonus);
        else if (CommonResID.IsCastleFragment(id))
            shop.UICastleFragmentResult.Show(bonus);
        else if (CardCollection.Instance.GetCard(id) is { CardOwningState: ECardOwningState.UnOwned })
            NewCardUI.Instance.Show(bonus);
        else
            RewardUITip.Open(bonus, DailyRewards.RewardTipSeconds);
    }

    private void RefreshStates()
    {
        var canTake = GetRedDot();
        // The plain button needs a first claim, while the advertisement button serves both a first
        // claim and a repeat.
        GetBtn.Interactable = canTake && !CanRepeat;
        AdGetBtn.Interactable = canTake;
        AdGetText.Text = CanRepeat ? "再领一次" : "双倍签到";

        // The flag is yesterday's when midnight has passed since the last login.
        var isNewDay = canTake && !CanRepeat;
        // Days count from zero. With SignNum 3 the last signed index is 2: on a new day the frame
        // moves to 3, otherwise it stays on 2. With SignNum 0 nothing is ticked, and a new day
        // frames index 0.
        var lastSigned = User.SignNum - 1;
        var today = isNewDay ? lastSigned + 1 : lastSigned;
        foreach (var (index, day) in Items.Index())
        {
            var signed = index <= lastSigned;
            // A signed day is dimmed, except the last one while it can be repeated: with SignNum 3
            // and a repeat open, days 0 and 1 dim and day 2 is only ticked.
            day.ShowState(signed, finished: signed && !(index == lastSigned && CanRepeat), current: index == today);
        }
    }

    private void TakePlainly()
    {
        if (GetBtn.Interactable)
            _signIn.Send<PBSignInRewardUp, PBSignInRewardDown>(Command.SignInReward, new() { isAd = Plain }, OnSigned);
    }

    private void TakeAfterAd()
    {
        if (!AdGetBtn.Interactable)
            return;

        _signIn.SendAfterAd<PBSignInRewardUp, PBSignInRewardDown>(
            EAdPlace.AdDoubleSign, Command.SignInReward, new() { isAd = CanRepeat ? Repeated : Doubled }, OnSigned);
    }

    private void OnSigned(PBSignInRewardDown reply)
    {
        // Before the totals, while a new card is still unowned.
        if (this.IsAlive())
            Present(reply.bonus);

        // The totals and sign-in state live in User, so they are updated even if the popup was
        // destroyed while the request ran.
        User.AddResource(reply.bonus);
        (User.SignNum, User.SignTime, User.SignFlag) = (reply.signNum, reply.signTime, reply.signFlag);
        if (!this.IsAlive())
            return;

        RefreshStates();
        // The done flag closes the popup, which also runs OnClose; with another flag it stays open
        // with the redrawn buttons.
        if (reply.signFlag == User.SignFlagDone)
            Close();
    }
}
