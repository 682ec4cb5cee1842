using Otterhold.Engine;
using Otterhold.Engine.Assets;

namespace Otterhold.Net;

/// <summary>Where names are sent for review, and the keys that sign them.</summary>
public sealed class ReviewSetting : Asset
{
    /// <summary>The complete address. While empty, the game server's host is asked.</summary>
    [Bind] public string Url = "";

    [Bind] public string AppId = "";
    [Bind] public string AccessKey = "";
    [Bind] public string SecretKey = "";
}
