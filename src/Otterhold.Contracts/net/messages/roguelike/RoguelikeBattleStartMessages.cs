using System.ComponentModel;
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Starts a run.</summary>
[ProtoContract]
public sealed class PBRoguelikeBattleStartUp
{
    [ProtoMember(1)] public int id;
    [ProtoMember(2)] public int heroLevel;
    [ProtoMember(3)] public int hp;
}

/// <summary>The run, and the key for its checksums.</summary>
[ProtoContract]
public sealed class PBRoguelikeBattleStartDown
{
    [ProtoMember(1), DefaultValue("")] public string dynamic = "";
    [ProtoMember(2)] public RoguelikeData? roguelikeData;
    [ProtoMember(3)] public int rewardRoguelike;
}
