using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Reads a run. No command carries it yet.</summary>
[ProtoContract]
public sealed class PBRoguelikeUp
{
    [ProtoMember(1)] public int id;
}

/// <summary>The run asked for.</summary>
[ProtoContract]
public sealed class PBRoguelikeDown
{
    [ProtoMember(1)] public RoguelikeData? roguelikeData;
}
