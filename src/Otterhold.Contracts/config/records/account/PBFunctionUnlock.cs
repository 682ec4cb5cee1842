using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>The rule that opens one feature.</summary>
[ProtoContract]
public sealed class PBFunctionUnlock : IPBBaseTemplete
{
    [ProtoMember(1)]
    public int gid { get; set; }

    [ProtoMember(2)]
    public string functionName { get; set; } = "";

    [ProtoMember(3)]
    public string des { get; set; } = "";

    /// <summary>The <see cref="EUnlockCondition"/> values that must all hold.</summary>
    [ProtoMember(4)]
    public List<int> conditionType { get; set; } = [];

    /// <summary>The first entry is the level, guide or card of every condition.</summary>
    [ProtoMember(5)]
    public List<int> conditionValue1 { get; set; } = [];

    /// <summary>The first entry is the card level required.</summary>
    [ProtoMember(6)]
    public List<int> conditionValue2 { get; set; } = [];

    public override string ToString() => RecordText.Of(this);
}
