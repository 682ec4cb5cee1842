using System.ComponentModel;
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>A failure in a body. No command answers with it yet: failures travel in the status header.</summary>
[ProtoContract]
public sealed class PBErrorDown
{
    [ProtoMember(1)] public int commandId;
    [ProtoMember(2)] public int errorCode;
    [ProtoMember(3), DefaultValue("")] public string message = "";
}
