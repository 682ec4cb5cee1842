/*
 * Pairs a claim for one floor's special reward, sent with a checksum, with a reply that holds a
 * floor number and the resources granted.
 */
using System.ComponentModel;
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Claims a floor's special reward.</summary>
[ProtoContract]
public sealed class PBRoguelikeSpecialRewardUp
{
    [ProtoMember(1)] public int floor;
    [ProtoMember(2), DefaultValue("")] public string checksum = "";
}

/// <summary>The floor's special reward.</summary>
[ProtoContract]
public sealed class PBRoguelikeSpecialRewardDown
{
    [ProtoMember(1)] public int floor;
    [ProtoMember(2)] public List<ResourceData> bonus = [];
}
