using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>An amount of one item: a reward, a cost or a holding.</summary>
[ProtoContract]
public sealed class ResourceData
{
    [ProtoMember(1)] public int ResourceID;

    /// <summary>The amount gained or spent by this change.</summary>
    [ProtoMember(2)] public int Count;

    /// <summary>The item type.</summary>
    [ProtoMember(3)] public int Type;

    /// <summary>A <see cref="Config.ResourceFlag"/>, shown as a corner mark.</summary>
    [ProtoMember(4)] public int ResourceFlag;

    /// <summary>Equipment only: the same number as its item id.</summary>
    [ProtoMember(5)] public uint uuid;

    /// <summary>The level of a piece of equipment, or of the card that fragments belong to.</summary>
    [ProtoMember(6)] public uint level;

    /// <summary>The total held after the change. The client stores this and never adds amounts itself.</summary>
    [ProtoMember(7)] public long totalCount;
}
