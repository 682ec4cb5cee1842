using Otterhold.Engine;
using Otterhold.Engine.Assets;

namespace Model.RogueLike;

/// <summary>The salt of a run's checksums. It must equal the game server's.</summary>
public sealed class RunSetting : Asset
{
    [Bind] public string ChecksumSalt = "";
}
