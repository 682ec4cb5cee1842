using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>The purchase state of one shop offer.</summary>
[ProtoContract]
public sealed class ShopData
{
    [ProtoMember(1)] public int id;

    /// <summary>When the advertisement cool-down ends, in milliseconds despite its name.</summary>
    [ProtoMember(2)] public long adCdLastSecond;

    /// <summary>Advertisement purchases made today.</summary>
    [ProtoMember(3)] public int adBuyNum;

    /// <summary>Free purchases made today.</summary>
    [ProtoMember(4)] public int freeBuyNum;

    [ProtoMember(5)] public long freeLastRefreshSecond;
    [ProtoMember(6)] public int specialDropNum;

    /// <summary>Draws made towards the guaranteed one.</summary>
    [ProtoMember(7)] public int minimumGuaranteeNum;
}
