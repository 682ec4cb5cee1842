using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>A castle, locked while its level is 0.</summary>
[ProtoContract]
public sealed class TowerData
{
    [ProtoMember(1)] public int id;
    [ProtoMember(2)] public int level;
    [ProtoMember(3)] public int fragmentNum;
}
