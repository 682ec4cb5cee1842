using InGame.GamePlay;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;

namespace UI.UIScripts.RogueLike;

/// <summary>
/// The castle's health as the run carries it into the next floor, shown on the choice after a won floor. An effect
/// that raises the castle's health raises its most, not what it has now.
/// </summary>
public sealed class CastleKeep : Component
{
    [Bind] public ProgressBarAgent bar = null!;
    [Bind] public Label amount = null!;

    public void Show()
    {
        var castle = PlayerController.Instance.PlayerSelf?.Castle?.Health;
        int now = castle?.Value ?? 0, most = Math.Max(castle?.MaxValue ?? 0, 1);
        bar.value = Math.Clamp((float)now / most, 0, 1);
        amount.Text = $"城堡血量带入下一层：{now}/{most}";
    }

    protected override void OnEnabled() => Show();
}
