using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>What winning a chapter level pays.</summary>
[ProtoContract]
public sealed class PBLevelReward : IPBBaseTemplete
{
    /// <summary>The level's id.</summary>
    [ProtoMember(1)]
    public int gid { get; set; }

    /// <summary>Paid once, on top of the rest.</summary>
    [ProtoMember(2)]
    public string firstPass { get; set; } = "";

    /// <summary>Paid for every win and every sweep.</summary>
    [ProtoMember(3)]
    public string everyPass { get; set; } = "";

    public override string ToString() => RecordText.Of(this);
}

/// <summary>The whole table of <see cref="PBLevelReward"/> rows.</summary>
[ProtoContract]
[Table("levelreward", ServerOnly = true)]
public sealed class PBLevelRewardList
{
    [ProtoMember(1)]
    public List<PBLevelReward> data { get; set; } = [];
}
