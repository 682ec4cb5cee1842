using System.ComponentModel;
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>
/// Tells the server that the run's floor was won, with the health the castle kept and the choice drawn for it, before
/// the choice shows: a run resumed after that offers the same choice rather than the battle again.
/// </summary>
[ProtoContract]
public sealed class PBRoguelikeFloorWonUp
{
    [ProtoMember(1)] public int floor;
    [ProtoMember(2)] public int hp;
    [ProtoMember(3)] public List<int> offer = [];
    [ProtoMember(4), DefaultValue("")] public string checksum = "";
}

/// <summary>The won floor as the server keeps it.</summary>
[ProtoContract]
public sealed class PBRoguelikeFloorWonDown
{
    [ProtoMember(1)] public int floor;
    [ProtoMember(2)] public int hp;
    [ProtoMember(3)] public List<int> offer = [];
}
