using Otterhold.Engine;

namespace Otterhold.UI;

/// <summary>Lets its object outlive scene changes.</summary>
public sealed class DontDestroySelf : Component
{
    protected override void OnCreate() => Object.KeepAcrossScenes();
}
