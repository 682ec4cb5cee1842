using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Opens boxes from the bag. No command carries it yet.</summary>
[ProtoContract]
public sealed class PBUseDropBoxUp
{
    [ProtoMember(1)] public int id;
    [ProtoMember(2)] public int num;
}

/// <summary>The boxes used and their contents.</summary>
[ProtoContract]
public sealed class PBUseDropBoxDown
{
    [ProtoMember(1)] public List<ResourceData> cost = [];
    [ProtoMember(2)] public List<ResourceData> bonus = [];
}
