using InGame.UI;
using Model;
using Otterhold.Engine;
using Otterhold.Net;
using Quillfern.Common.Config;

namespace Otterhold.UI;

/// <summary>A popup that claims a one-off reward, which is paid even if the popup is closed before the reply.</summary>
public abstract class ClaimPanel : Component
{
    private const float TipSeconds = 1;

    protected RequestGate Claim { get; } = new();

    public void Close() => this.SetActiveEx(false);

    protected void Pay(List<ResourceData> bonus)
    {
        User.Instance.AddResource(bonus);
        Close();
        RewardUITip.Open(bonus, TipSeconds);
        if (NewCardUI.Instance.IsAlive())
            NewCardUI.Instance.Show(bonus);
    }
}
