/*
 * Shows the pile of idle rewards and claims it, plainly or doubled after an advertisement. Show
 * draws the pile already held in the user's OnHookData, and OnFrame keeps the clock running. A
 * claim goes through the request gate to OnClaimed, which replaces that data, books the rewards
 * and then closes the popup. The limits come from the common configuration through CommonNumber.
 */
using InGame.UI;
using Model;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Net;
using Otterhold.Publisher;
using Otterhold.Shop;
using Otterhold.UI;
using Quillfern;
using Quillfern.Common.Config;
using Quillfern.Utils;

namespace Otterhold.Screens;

/// <summary>The rewards that pile up while the player is away. An advertisement doubles them.</summary>
public sealed class UIAfk : Component
{
    [Bind] public SceneObject CloseBtn = null!, Bg = null!, EmptyTips = null!;
    [Bind] public Button FreeGetBtn = null!, AdGetBtn = null!;
    [Bind] public Label Time = null!, Tips = null!;
    [Bind] private List<ResourceController> _rewards = [];

    private readonly RequestGate _claim = new();

    /// <summary>Set once the popup has had its one chance in this run to open by itself.</summary>
    public static bool PopupFlag { get; set; }

    private static List<ResourceData> Pile => User.Instance.OnHookData.bonus;

    /// <summary>
    /// With a limit of 3, a count of 2 leaves one and 3 leaves none. A missing limit is null, and
    /// comparing with null is false, so no advertisement is offered.
    /// </summary>
    private static bool HasAdsLeft =>
        User.Instance.OnHookData.adNum < CommonNumber(CommonResID.OnHookAdTimes, "挂机广告次数没有数据");

    /// <summary>
    /// Whole seconds from milliseconds: 90,500 gives 90.
    /// </summary>
    private static long IdleSeconds => (Service.Instance.GetServerTimeStamp() - User.Instance.OnHookLastTime) / 1000;

    public static void Open() => MainUIController.Instance.UIAfk.Show();

    public static bool GetRedDot() =>
        ConfigManager.Instance.IsFunctionUnlock(EFunctionType.EFT_Afk)
        && IdleSeconds >= CommonNumber(CommonResID.OnHookRedDotTimeId, "挂机红点时间没有数据");

    public void Show()
    {
        Object.SetActive(true);
        // Hidden first, because Zip stops at the shorter list: with five cells and three rewards
        // the last two stay hidden.
        _rewards.ForEach(cell => cell.Object.SetActive(false));
        foreach (var (cell, reward) in _rewards.Zip(Pile))
            cell.OpenX(reward);

        EmptyTips.SetActive(Pile.Count == 0);
        FreeGetBtn.Interactable = Pile.Count > 0;
        AdGetBtn.Interactable = Pile.Count > 0 && HasAdsLeft;
        if (ConfigManager.Instance.GetChapterInfo(User.Instance.UnlockChapter) is { } chapter)
            Tips.Text = chapter.hangUpTip;
        else
            Log.Error($"章节{User.Instance.UnlockChapter}数据没有");

        ShowTime();
        PemrixReporterUtil.BtnShow(EAdPlace.AdDoubleAfkReward);
    }

    public void Close() => this.SetActiveEx(false);

    protected override void OnCreate()
    {
        CloseBtn.AddClick(Close);
        Bg.AddClick(Close);
        FreeGetBtn.AddClick(() => Claim(doubled: false));
        AdGetBtn.AddClick(() => Claim(doubled: true));
    }

    protected override void OnFrame() => ShowTime();

    /// <summary>
    /// Returns null, after logging, when the entry is missing or not a number, so callers have to
    /// handle the lack of a value.
    /// </summary>
    private static int? CommonNumber(int id, string complaint)
    {
        if (int.TryParse(ConfigManager.Instance.GetCommonInfo(id)?.value, out var number))
            return number;

        Log.Error(complaint);
        return null;
    }

    private void ShowTime()
    {
        // The time stops at the maximum: with 480 minutes configured, it rises no further than
        // 28,800 seconds.
        if (CommonNumber(CommonResID.OnHookMaxTime, "挂机最大累计时长错误") is { } minutes)
            Time.Text = TimeUtil.ConvertToHHMMSS(Math.Min(IdleSeconds, minutes * TimeSpan.SecondsPerMinute));
    }

    private void Claim(bool doubled)
    {
        // Checked again at the click, since the buttons were set when the popup opened and the
        // pile or the count may have changed since.
        if (Pile.Count == 0 || (doubled && !HasAdsLeft))
            return;

        var request = new PBOnHookRewardUp { isAd = doubled, id = DailyRewards.RequestId };
        var onClaimed = OnClaimed;
        if (doubled)
            _claim.SendAfterAd(EAdPlace.AdDoubleAfkReward, Command.OnHookReward, request, onClaimed);
        else
            _claim.Send(Command.OnHookReward, request, onClaimed);
    }

    private void OnClaimed(PBOnHookRewardDown reply)
    {
        // A reply without new data becomes an empty record, so the readers of OnHookData do not
        // meet null.
        User.Instance.OnHookData = reply.onhook ?? new();
        // The rewards are booked before the check below, so they reach the account even if the
        // popup is gone.
        User.Instance.AddResource(reply.bonus);
        if (!this.IsAlive())
            return;

        RewardUITip.Open(reply.bonus, DailyRewards.RewardTipSeconds);
        ShopSounds.Reward();
        Close();
        UIAfkSpecial.Open(reply.specialBonus);
    }
}
