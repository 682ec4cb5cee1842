/*
 * Shows the gift either as a countdown or as ready to claim. Initialize wires the buttons and
 * fills the reward slots, and Open shows the panel only while the gift is unlocked and unclaimed.
 * CheckState switches between the two looks, and a granted claim goes through ClaimPanel's Pay.
 */
using InGame.UI;
using InGame.UI.Main;
using K5;
using Model;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Quillfern.Common.Config;

namespace Otterhold.UI;

/// <summary>A gift that can be claimed from the day after the account was made. Once due, it must be taken.</summary>
public sealed class SecondDayRewardController : ClaimPanel
{
    [Bind] public Button closeButton = null!, getButton = null!;
    [Bind] public InteractUIController mask = null!;
    [Bind] public SceneObject getActive = null!, getInActive = null!, container = null!;
    [Bind] public Label timeText = null!;
    [Bind] public ResourceController rewardTemplate = null!;

    private const long ClaimedFlag = (long)CommonFlag.TWO_DAY_BONUS;

    public event Action? OnGetReward;

    public static bool IsUnlock => ConfigManager.Instance.IsFunctionUnlock(EFunctionType.EFT_SevenDayReward);

    public static bool AlreadyGet => (User.Instance.CommonFlag & ClaimedFlag) != 0;

    public static bool ReadyToShow => IsUnlock && !AlreadyGet;

    /// <summary>
    /// Compares day numbers, not elapsed time, so a full 24 hours need not have passed.
    /// </summary>
    public static bool TimeReady => User.DayOf(User.Instance.CreateTime) != User.DayOf(TimeUtils.GetTimeStamp());

    public void Initialize()
    {
        closeButton.AddClick(Close);
        getButton.AddClick(OnGetClick);
        mask.OnClick = Close;

        // The gift is the same as the second day's of the week of sign-ins.
        var tables = ConfigManager.Instance;
        // The second entry is the drop's id: "11,12,13" gives 12. With fewer than two entries, or
        // an unknown drop, the slots are left untouched.
        var week = tables.GetCommonInfo(CommonResID.SevenDayReward)?.value.Split(',');
        if (week is [_, var dropId, ..] && tables.GetDropInfo(int.Parse(dropId)) is { } drop)
            RewardSlots.Fill(container, rewardTemplate, RewardSlots.ItemsOf(drop.itemDrop));
    }

    public void Open()
    {
        CheckState();
        Object.SetActive(ReadyToShow);
    }

    public void CheckState()
    {
        var due = TimeReady;
        closeButton.SetActiveEx(!due);
        mask.Interactable = !due;
        getActive.SetActive(due);
        getInActive.SetActive(!due);
        timeText.SetActiveEx(!due);
        // Time left until midnight: at 21:30:00 it reads 02:30:00.
        timeText.Text = $@"{TimeSpan.FromDays(1) - DateTime.Now.TimeOfDay:hh\:mm\:ss}之后可领取";
    }

    /// <summary>
    /// Checked in every frame, so a panel left open over the change of day becomes claimable by
    /// itself.
    /// </summary>
    protected override void OnFrame() => CheckState();

    private void OnGetClick()
    {
        if (TimeReady)
            Claim.Send<PBTwoDayBonusUp, PBTwoDayBonusDown>(Command.TwoDayBonus, new() { lajidata = 1 }, OnGranted);
        else
            UITip.Show("时间未到，现在还无法领取哦~");
    }

    private void OnGranted(PBTwoDayBonusDown reply)
    {
        Pay(reply.bonus);
        // Set before the event, so that its handlers find AlreadyGet true and ReadyToShow false.
        User.Instance.CommonFlag |= ClaimedFlag;
        OnGetReward?.Invoke();
    }
}
