using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>A gift code, which each account can redeem once.</summary>
[ProtoContract]
public sealed class PBGiftCode : IPBBaseTemplete
{
    [ProtoMember(1)]
    public int gid { get; set; }

    /// <summary>Compared without regard to case.</summary>
    [ProtoMember(2)]
    public string code { get; set; } = "";

    [ProtoMember(3)]
    public string reward { get; set; } = "";

    /// <summary>An account redeems only one code of a group. 0 is no group.</summary>
    [ProtoMember(4)]
    public int group { get; set; }

    /// <summary>In UTC+8. Empty for no limit.</summary>
    [ProtoMember(5)]
    public string startTime { get; set; } = "";

    /// <summary>In UTC+8. Empty for no limit.</summary>
    [ProtoMember(6)]
    public string endTime { get; set; } = "";

    public override string ToString() => RecordText.Of(this);
}

/// <summary>The whole table of <see cref="PBGiftCode"/> rows.</summary>
[ProtoContract]
[Table("giftcode", ServerOnly = true)]
public sealed class PBGiftCodeList
{
    [ProtoMember(1)]
    public List<PBGiftCode> data { get; set; } = [];
}
