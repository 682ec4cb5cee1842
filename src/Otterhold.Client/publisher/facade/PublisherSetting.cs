using Otterhold.Engine;
using Otterhold.Engine.Assets;

namespace Otterhold.Publisher;

/// <summary>The identifiers that the publisher has issued for this game.</summary>
public sealed class PublisherSetting : Asset
{
    [Bind] public string ServerAppId = "";

    /// <summary>Serves the rewarded and the full-screen slot alike.</summary>
    [Bind] public string AdSlotId = "";
}
