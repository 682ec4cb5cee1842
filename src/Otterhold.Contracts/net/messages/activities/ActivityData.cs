/*
 * Travels in the list of PBActivityInfoDown; protobuf omits members that are zero, so an absent
 * number reads back as 0.
 */
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>One open activity.</summary>
[ProtoContract]
public sealed class ActivityData
{
    [ProtoMember(1)] public int id;
    [ProtoMember(2)] public int status;
    [ProtoMember(3)] public int free;
    [ProtoMember(4)] public int ad;
    [ProtoMember(5)] public long startTime;
    [ProtoMember(6)] public long endTime;
    [ProtoMember(7)] public int type;
    [ProtoMember(8)] public List<int> ivalue = [];
}
