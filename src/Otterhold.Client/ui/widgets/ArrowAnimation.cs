using Otterhold.Engine;
using Otterhold.Engine.Animation;

namespace Otterhold.UI;

/// <summary>Bobs its object up and down for as long as it exists.</summary>
public sealed class ArrowAnimation : Component
{
    private const float Height = 60;
    private const float Seconds = 0.8f;

    protected override void OnFirstFrame() => Bob(Height);

    private void Bob(float distance) =>
        Transform.TweenLocalMoveY(Transform.LocalPosition.Y + distance, Seconds).OnComplete(() => Bob(-distance));
}
