/*
 * Carries the end of a run and its reply, which has the same three numbers beside two separate
 * reward lists; the member numbers identify the fields on the wire, so both ends must agree on
 * them.
 */
using System.ComponentModel;
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Ends a run.</summary>
[ProtoContract]
public sealed class PBRoguelikeBattleEndUp
{
    [ProtoMember(1)] public int win;
    [ProtoMember(2)] public int floor;
    [ProtoMember(3)] public int hp;
    [ProtoMember(4), DefaultValue("")] public string checksum = "";
}

/// <summary>The run's rewards.</summary>
[ProtoContract]
public sealed class PBRoguelikeBattleEndDown
{
    [ProtoMember(1)] public int win;
    [ProtoMember(2)] public int floor;
    [ProtoMember(3)] public int hp;
    [ProtoMember(4)] public List<ResourceData> bonus = [];
    [ProtoMember(5)] public List<ResourceData> showBonus = [];
}
