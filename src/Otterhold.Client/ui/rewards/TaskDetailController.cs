/*
 * Displays the current task of TaskController and claims its reward. Initialize hides the popup
 * and wires the buttons, and is meant to run once, since it adds click handlers. Open copies the
 * task's state into the view, so a change of task shows only at the next Open. A granted claim
 * pays, moves to the next task and then informs the tutorial and the subscribers.
 */
using InGame.UI;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Shop;
using Otterhold.Tutorial;
using Quillfern.Common.Config;

namespace Otterhold.UI;

/// <summary>The popup that shows the main task and pays its reward.</summary>
public sealed class TaskDetailController : ClaimPanel
{
    [Bind] public Label target = null!, current = null!, total = null!;
    [Bind] public Image fillImg = null!;
    [Bind] public SceneObject seal = null!, going = null!, container = null!;
    [Bind] public Button getButton = null!, closeButton = null!, maskBtn = null!;
    [Bind] public ResourceController rewardTemplate = null!;
    [Bind] public SceneObject Title = null!;
    [Bind] public Label TitleName = null!;

    /// <summary>Raised once a claim has been paid and the next task is set.</summary>
    public event Action? OnTaskCompleted;

    private static TaskController Task => TaskController.Instance;

    public void Initialize()
    {
        Close();
        getButton.AddClick(() => Claim.Send<PBMainTaskInfoRewardUp, PBMainTaskInfoRewardDown>(
            Command.MainTaskInfoReward, new() { lajidata = true }, OnGranted));
        closeButton.AddClick(Close);
        maskBtn.AddClick(Close);
    }

    public void Open()
    {
        target.Text = Task.Des;
        current.Text = Task.Progress.ToString();
        total.Text = Task.Target.ToString();
        // The cast makes this a fractional division: 3 of 4 fills 0.75. A target of 0 counts as 1,
        // which avoids dividing by zero.
        fillImg.FillAmount = (float)Task.Progress / Math.Max(Task.Target, 1);
        seal.SetActive(Task.Reach);
        getButton.SetActiveEx(Task.Reach);
        going.SetActive(!Task.Reach);
        // An unknown drop still goes through as an empty string, so that the slots of the previous
        // task are refreshed.
        SetRewards(ConfigManager.Instance.GetDropInfo(Task.RewardId)?.itemDrop ?? "");
        Object.SetActive(true);
    }

    /// <summary>A title takes no slot: it has a banner of its own.</summary>
    public void SetRewards(string rewards)
    {
        // ItemsOf has removed the entries without an item. A lookup yields an empty group for an
        // absent key, so a drop with no titles, or nothing else, needs no check.
        var items = RewardSlots.ItemsOf(rewards).ToLookup(entry => entry.item!.type == (int)EItemType.EIT_Title);
        var title = items[true].LastOrDefault()?.item;
        Title.SetActive(title is not null);
        TitleName.Text = $"\"{title?.name}\"";
        RewardSlots.Fill(container, rewardTemplate, items[false]);
    }

    private void OnGranted(PBMainTaskInfoRewardDown reply)
    {
        Pay(reply.bonus);
        // The next task must be in place before the event, as its handlers may read it from
        // TaskController.
        Task.SetTask(reply.mainTask);
        var param = GuideEventManager.GetParam();
        param.EventType = EGuideEventType.EGET_TakeTaskReward;
        GuideEventManager.Instance.PushEvent(param.EventType, param);
        OnTaskCompleted?.Invoke();
    }
}
