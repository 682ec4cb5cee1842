using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>The furthest passed level.</summary>
[ProtoContract]
public sealed class ChapterData
{
    /// <summary>A chapter id.</summary>
    [ProtoMember(1)] public int chapterNum;

    /// <summary>A level id.</summary>
    [ProtoMember(2)] public int smallLevelNum;
}
