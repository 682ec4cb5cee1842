using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>The idle income while a chapter is the furthest one open.</summary>
[ProtoContract]
public sealed class PBIdleIncome : IPBBaseTemplete
{
    /// <summary>The chapter's id.</summary>
    [ProtoMember(1)]
    public int gid { get; set; }

    /// <summary>Plain items only, so that what is shown is what is paid.</summary>
    [ProtoMember(2)]
    public string hourly { get; set; } = "";

    /// <summary>Offered for an advertisement after a long enough absence.</summary>
    [ProtoMember(3)]
    public string special { get; set; } = "";

    public override string ToString() => RecordText.Of(this);
}

/// <summary>The whole table of <see cref="PBIdleIncome"/> rows.</summary>
[ProtoContract]
[Table("idleincome", ServerOnly = true)]
public sealed class PBIdleIncomeList
{
    [ProtoMember(1)]
    public List<PBIdleIncome> data { get; set; } = [];
}
