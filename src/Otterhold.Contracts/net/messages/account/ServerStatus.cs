using System.ComponentModel;
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Says that the server refuses logins, and why.</summary>
[ProtoContract]
public sealed class ServerStatus
{
    /// <summary>1 when logins are refused.</summary>
    [ProtoMember(1)] public int status;

    [ProtoMember(2), DefaultValue("")] public string content = "";
}
