/*
 * Turns a configured drop into a caller's list of rewards, and sends task progress through
 * Service. The two halves share no state; ReportAD only chooses a report type and goes through
 * ReportTask.
 */
using Otterhold.Engine;
using Otterhold.Net;
using Otterhold.Publisher;
using Quillfern.Common.Config;

namespace Model;

/// <summary>Reads drop records and reports task progress, for the screens that share these chores.</summary>
public static class ModelUtil
{
    /// <summary>Fills the list from a drop written as "item,unused,count#...". It stops at an unknown item.</summary>
    public static void ParseReward(int dropId, ref List<ItemWithCount> rewardList)
    {
        if (rewardList is null)
        {
            Log.Error("ParseReward Error! rewardList is null!");
            return;
        }

        // Clearing comes before the lookup, so an unknown drop leaves the list empty and not with
        // old rewards.
        rewardList.Clear();
        if (ConfigManager.Instance.GetDropInfo(dropId) is not { } drop)
        {
            Log.Error($"签到奖励 掉落表数据为空，id ： {dropId}");
            return;
        }

        foreach (var entry in DropEntry.ParseAll(drop.itemDrop))
        {
            var reward = new ItemWithCount(entry.ItemId, entry.Count);
            // Entries added before the unknown item stay in the list.
            if (reward.item is null)
            {
                Log.Error($"签到奖励 掉落奖励 物品id 数据为空， id ： {entry.ItemId}");
                return;
            }

            rewardList.Add(reward);
        }
    }

    public static void ReportTask(TaskReportType reportType, int num, List<int>? param = null)
    {
        Log.Info($"ReportTask type = {reportType}, num = {num}");
        var report = new PBTaskReportUp { opsId = (int)reportType, opsNum = num };
        // A missing param sends an empty list, since AddRange throws on null.
        report.data.AddRange(param ?? []);
        Service.Instance.Request<PBTaskReportUp, PBTaskReportDown>(Command.TaskReport, report);
    }

    /// <summary>
    /// The revive place gets its own type, other places share one, and each call reports a count of
    /// 1.
    /// </summary>
    public static void ReportAD(int adType) =>
        ReportTask(adType == (int)EAdPlace.FreeInGameRevive ? TaskReportType.AD_RELIVE : TaskReportType.AD_OTHER, 1);
}
