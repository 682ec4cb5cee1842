using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Reads the battle pass.</summary>
[ProtoContract]
public sealed class PBBattlePassSyncUp
{
    [ProtoMember(1)] public int id;
}

/// <summary>The battle pass, absent outside a season.</summary>
[ProtoContract]
public sealed class PBBattlePassSyncDown
{
    [ProtoMember(1)] public BattlePassData? battlePassData;
}
