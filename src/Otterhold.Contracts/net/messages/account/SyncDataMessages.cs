using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Asks for the account. No command carries it yet.</summary>
[ProtoContract]
public sealed class PBSyncDataUp;

/// <summary>The whole account, after a developer's command.</summary>
[ProtoContract]
public sealed class PBSyncDataDown
{
    [ProtoMember(1)] public PBSyncData? syncData;
}
