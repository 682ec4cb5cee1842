/*
 * Pairs a timed gift with its expiry, for replies listing open gifts.
 */
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>An open timed gift.</summary>
[ProtoContract]
public sealed class LimitTimeRewardData
{
    [ProtoMember(1)] public int id;
    [ProtoMember(2)] public long expireTimestamp;
}
