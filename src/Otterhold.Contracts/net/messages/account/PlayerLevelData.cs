using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>The player's level, and the experience gathered towards the next.</summary>
[ProtoContract]
public sealed class PlayerLevelData
{
    [ProtoMember(1)] public int level;
    [ProtoMember(2)] public int exp;
}
