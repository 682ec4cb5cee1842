using System.Globalization;
using Model;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace UI.UIScripts.Common;

/// <summary>
/// The milestones of an activity: for each reward, the red packets that unlock it. Bit i of the taken mask is the
/// milestone i of the row, so a milestone whose reward cannot be shown leaves the others' bits where they are.
/// </summary>
public sealed class UIProcessReward : Component
{
    [Bind] public ScrollView processRect = null!;
    [Bind] public SceneObject processContent = null!;
    [Bind] public UIProcessItem processPrefab = null!;

    /// <summary>The arrow at the right end that says more milestones lie beyond it.</summary>
    [Bind] public SceneObject? moreRight;

    private const int ScrollingFrom = 6;
    private const float AtTheEnd = 0.98f;

    private readonly List<UIProcessItem> _processItems = [];

    public IReadOnlyList<UIProcessItem> Items => _processItems;

    public void Initialize(PBActivityRoguelikeItem info, int alreadyRewardIndex)
    {
        ClearAll();
        for (var i = 0; i < info.RewardDrop.Count; i++)
        {
            if (ConfigManager.Instance.GetDropInfo(info.RewardDrop[i]) is not { } drop)
            {
                Log.Error($"进度奖励的掉落不存在 {info.RewardDrop[i]}");
                continue;
            }

            var fields = drop.itemDrop.Split(',');
            var itemId = int.Parse(fields[0], CultureInfo.InvariantCulture);
            if (ConfigManager.Instance.GetItemInfo(itemId) is null)
            {
                Log.Error($"进度奖励的道具不存在 {itemId}");
                continue;
            }

            var node = processPrefab.Object.Copy(processContent);
            node.SetActive(true);
            var item = node.Get<UIProcessItem>()!;
            var threshold = info.CoinNumber.ElementAtOrDefault(i);
            var status = (alreadyRewardIndex & (1 << i)) != 0 ? EProcessItemGetStatus.GetReward
                : User.Instance.RedPacket < threshold ? EProcessItemGetStatus.NotPassed
                : EProcessItemGetStatus.Passed;
            item.Initialize(i, itemId, int.Parse(fields[2], CultureInfo.InvariantCulture), threshold, status);

            // The mark between this node and the one made before it.
            var previous = _processItems.LastOrDefault();
            item.tagPrev.SetVisible(previous is not null);
            item.tagPrev.SetPassed(previous?.ProcessItemGetStatus.HasFlag(EProcessItemGetStatus.Passed) == true);
            _processItems.Add(item);
        }

        processRect.Horizontal = _processItems.Count >= ScrollingFrom;
        ShowMoreRight();
    }

    protected override void OnCreate() => processRect.Moved += _ => ShowMoreRight();

    private void ShowMoreRight() =>
        moreRight?.SetActive(processRect.Horizontal && processRect.NormalizedPosition.X < AtTheEnd);

    public void ClearAll()
    {
        _processItems.ForEach(item => item.Object.Destroy());
        _processItems.Clear();
    }
}
