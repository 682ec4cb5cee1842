/*
 * Carries a cleared floor to the server with a checksum, and brings back the floor, health and
 * list that the run goes on with, plus one reward number that the request has no counterpart for.
 */
using System.ComponentModel;
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Reports a cleared floor.</summary>
[ProtoContract]
public sealed class PBRoguelikeBattleReportUp
{
    [ProtoMember(1)] public int floor;
    [ProtoMember(2)] public int hp;
    [ProtoMember(3)] public List<int> roguelike = [];
    [ProtoMember(4), DefaultValue("")] public string checksum = "";
}

/// <summary>The run on its next floor.</summary>
[ProtoContract]
public sealed class PBRoguelikeBattleReportDown
{
    [ProtoMember(1)] public int floor;
    [ProtoMember(2)] public int hp;
    [ProtoMember(3)] public List<int> roguelike = [];
    [ProtoMember(4)] public int rewardRoguelike;
}
