using System.ComponentModel;
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Chooses the head icon. No command carries it yet.</summary>
[ProtoContract]
public sealed class PBChangeIconUp
{
    [ProtoMember(1), DefaultValue("")] public string icon = "";
}

/// <summary>Acknowledges the new head icon.</summary>
[ProtoContract]
public sealed class PBChangeIconDown;
