using Otterhold.Engine;
using Otterhold.Engine.Assets;

namespace HotpatchSystem;

/// <summary>The launcher's settings: how content is installed, and which checks run at the start.</summary>
public sealed class HotpatchSetting : Asset
{
    /// <summary>Whether the content network's test folders are used.</summary>
    [Bind] public bool IsTestCdn = true;

    /// <summary>Whether the manifest bundle is loaded. Without it no asset loads.</summary>
    [Bind] public bool UseBundleManager = true;

    /// <summary>Whether the shipped content is one archive to unpack, or is read where it lies.</summary>
    [Bind] public bool ResourceZip = true;

    [Bind] public bool SkipCheckForceUpdate;

    /// <summary>Plays the installed content without asking the content network for newer.</summary>
    [Bind] public bool SkipCheckSource;
}
