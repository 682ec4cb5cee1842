using Otterhold.Engine;

namespace Otterhold.Core;

/// <summary>The settings of one pool of scene objects.</summary>
public sealed class PoolInfo
{
    [Bind] public string poolName = "";
    [Bind] public SceneObject? template;
    [Bind] public int poolSize;
    [Bind] public bool fixedSize;
}
