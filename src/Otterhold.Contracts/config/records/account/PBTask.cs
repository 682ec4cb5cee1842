using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>One main task.</summary>
[ProtoContract]
public sealed class PBTask : IPBBaseTemplete
{
    [ProtoMember(1)]
    public int gid { get; set; }

    [ProtoMember(2)]
    public int type { get; set; }

    /// <summary>Each "{}" is replaced in turn by what the condition supplies.</summary>
    [ProtoMember(3)]
    public string des { get; set; } = "";

    /// <summary>An <see cref="ETaskConditionType"/>.</summary>
    [ProtoMember(4)]
    public int conditionType { get; set; }

    [ProtoMember(5)]
    public List<int> value { get; set; } = [];

    /// <summary>A drop.</summary>
    [ProtoMember(6)]
    public int rewardId { get; set; }

    public override string ToString() => RecordText.Of(this);
}
