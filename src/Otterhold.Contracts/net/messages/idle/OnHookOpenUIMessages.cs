using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Reads the idle income.</summary>
[ProtoContract]
public sealed class PBOnHookOpenUIUp
{
    [ProtoMember(1)] public int id;
}

/// <summary>The idle income so far.</summary>
[ProtoContract]
public sealed class PBOnHookOpenUIDown
{
    [ProtoMember(1)] public OnHookData? onhook;
}
