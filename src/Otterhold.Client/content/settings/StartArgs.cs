using Otterhold.Engine;
using Otterhold.Engine.Assets;

namespace Otterhold.Content;

/// <summary>The settings that say what kind of build this is and where its game server lies.</summary>
public sealed class StartArgs : Asset
{
    /// <summary>A developer's build takes its server from the preferences.</summary>
    [Bind] public bool Development;

    [Bind] public bool EnableLog;

    /// <summary>Switches the tutorial off.</summary>
    [Bind] public bool AvoidGuide;

    [Bind] public string ProdServerAddr = "";

    /// <summary>Replaces the server chosen otherwise, while <see cref="UseRaVodServerAddr"/> is set.</summary>
    [Bind] public string RaVodServerAddr = "";

    [Bind] public bool UseRaVodServerAddr;

    /// <summary>In a developer's build, a test scene that opens in place of the game, such as "CombatTest".</summary>
    [Bind] public string TestScene = "";
}
