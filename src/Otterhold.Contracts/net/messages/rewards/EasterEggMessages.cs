using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Claims an easter egg.</summary>
[ProtoContract]
public sealed class PBEasterEggUp
{
    [ProtoMember(1)] public int id;

    /// <summary>0 for the plain claim, else which of the two alternatives was chosen.</summary>
    [ProtoMember(2)] public int ext;
}

/// <summary>The egg's reward.</summary>
[ProtoContract]
public sealed class PBEasterEggDown
{
    [ProtoMember(1)] public int id;
    [ProtoMember(2)] public List<ResourceData> bonus = [];
}
