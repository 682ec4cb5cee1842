using System.ComponentModel;
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Runs a developer's command; answered with <see cref="PBSyncDataDown"/>.</summary>
[ProtoContract]
public sealed class PBGmCmdUp
{
    [ProtoMember(1), DefaultValue("")] public string param = "";
}

/// <summary>The outcome of a developer's command. No command answers with it yet.</summary>
[ProtoContract]
public sealed class PBGmCmdDown
{
    [ProtoMember(1)] public bool result;
}
