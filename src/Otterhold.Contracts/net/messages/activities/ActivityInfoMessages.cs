using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Reads the open activities.</summary>
[ProtoContract]
public sealed class PBActivityInfoUp
{
    [ProtoMember(1)] public int placeholder;
}

/// <summary>The open activities.</summary>
[ProtoContract]
public sealed class PBActivityInfoDown
{
    [ProtoMember(1)] public List<ActivityData> activityData = [];
}
