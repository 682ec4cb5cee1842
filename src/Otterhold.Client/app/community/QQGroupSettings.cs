using Otterhold.Engine;

namespace Quillfern;

/// <summary>The players' community group, as its owner gives it. Empty until a deployment sets it.</summary>
public sealed class QQGroupSettings
{
    /// <summary>The scheme and host of the messenger's group pages.</summary>
    [Bind] public string WebHost = "";
    [Bind] public string AndroidKey = "";
    [Bind] public string IOSUin = "";
    [Bind] public string IOSKey = "";
}
