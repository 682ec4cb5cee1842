using Otterhold.Engine;
using Otterhold.Engine.Assets;

namespace K5.SyncDataTool;

/// <summary>Where the cloud-save test server lies, the key of the saves, and the test page's account.</summary>
public sealed class SyncDataSetting : Asset
{
    /// <summary>"host:port"; an IP address is spoken to over http, any other host over https.</summary>
    [Bind] public string Server = "";

    /// <summary>The cipher key, 8 ASCII characters. Never built in: put it in settings.json.</summary>
    [Bind] public string DesKey = "";

    /// <summary>The initialisation vector, 9 ASCII characters, of which the first 8 are used. Never built in.</summary>
    [Bind] public string DesIV = "";

    /// <summary>The binding id that a login starts with and the test page logs in with.</summary>
    [Bind] public string TestBindingId = "";

    /// <summary>The test account's external login token. Never built in: the test server is given the same.</summary>
    [Bind] public string TestToken = "";
}
