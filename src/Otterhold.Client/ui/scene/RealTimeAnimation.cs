using Otterhold.Engine;
using Otterhold.Engine.Animation;

namespace Otterhold.UI;

/// <summary>Keeps a clip playing while game time stands still.</summary>
public sealed class RealTimeAnimation : Component
{
    [Bind] private ClipPlayer? _animation;

    protected override void OnCreate() => (_animation ??= Object.Get<ClipPlayer>())?.IgnoresTimeScale = true;
}
