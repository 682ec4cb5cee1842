using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Claims stamina after an advertisement.</summary>
[ProtoContract]
public sealed class PBAdEarnEnergyUp
{
    [ProtoMember(1)] public int id;
}

/// <summary>The new stamina total.</summary>
[ProtoContract]
public sealed class PBAdEarnEnergyDown
{
    [ProtoMember(1)] public int energy;
}
