using Model;
using Otterhold.Engine;

namespace Otterhold.UI;

/// <summary>Badges the dice board's button while there are dice to throw or to earn.</summary>
public sealed class FlyChesssIcon : Component
{
    [Bind] public SceneObject point = null!;

    public void UpdateState() => point.SetActive(User.Instance.flyChessData is { count: > 0 } or { adBuyNum: > 0 });

    protected override void OnFirstFrame() => UpdateState();
}
