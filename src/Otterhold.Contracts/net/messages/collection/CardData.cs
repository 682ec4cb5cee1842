/*
 * Describes one owned card inside the replies that awaken it or raise its level.
 */
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>An owned card.</summary>
[ProtoContract]
public sealed class CardData
{
    [ProtoMember(1)] public int id;
    [ProtoMember(2)] public int level;
    [ProtoMember(3)] public int fragmentNum;
    [ProtoMember(4)] public int awakeRarity;
}
