using System.ComponentModel;
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Logs in with the publisher's account.</summary>
[ProtoContract]
public sealed class PBLoginUp
{
    [ProtoMember(1), DefaultValue("")] public string openId = "";
    [ProtoMember(2)] public PBClientInfo? clientInfo;
}

/// <summary>The session token and the account, or the reason for refusing.</summary>
[ProtoContract]
public sealed class PBLoginDown
{
    /// <summary>Sent with every later request. Never log it.</summary>
    [ProtoMember(1), DefaultValue("")] public string token = "";

    [ProtoMember(2), DefaultValue("")] public string userSdkToken = "";
    [ProtoMember(3), DefaultValue("")] public string userSdkSecret = "";
    [ProtoMember(4)] public PBSyncData? syncData;
    [ProtoMember(5)] public ServerStatus? serverStatus;
}
