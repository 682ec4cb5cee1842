using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Reports a watched advertisement or a battle's kills.</summary>
[ProtoContract]
public sealed class PBTaskReportUp
{
    /// <summary>A <see cref="TaskReportType"/>.</summary>
    [ProtoMember(1)] public int opsId;

    [ProtoMember(2)] public int opsNum;

    /// <summary>For kills, one value: the bosses among them.</summary>
    [ProtoMember(3)] public List<int> data = [];
}

/// <summary>Acknowledges a report.</summary>
[ProtoContract]
public sealed class PBTaskReportDown
{
    [ProtoMember(1)] public BattlePassData? battlePass;
}
