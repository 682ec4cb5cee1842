/*
 * Holds one season's pass: its level, three separate task lists, the reward steps and the period
 * it runs.
 */
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>The player's battle pass for one season.</summary>
[ProtoContract]
public sealed class BattlePassData
{
    [ProtoMember(1)] public int seasonId;
    /// <summary>
    /// Tag 2 is skipped; renumbering members would change the wire format.
    /// </summary>
    [ProtoMember(3)] public int bpLevel;
    [ProtoMember(4)] public List<TaskData> tasks = [];
    [ProtoMember(5)] public List<TaskData> achieveTasks = [];
    [ProtoMember(6)] public List<TaskRewardData> rewards = [];
    [ProtoMember(7)] public List<TaskData> battlePassTasks = [];
    [ProtoMember(8)] public long startTimestamp;
    [ProtoMember(9)] public long endTimestamp;
}
