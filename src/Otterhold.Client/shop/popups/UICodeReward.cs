/*
 * Sends a typed gift code to the server and grants what the reply brings. The owner calls Init to
 * connect the buttons and Show for each opening; Confirm then sends through the request gate, and
 * OnRedeemed pays out.
 */
using InGame.UI.Main;
using Model;
using InGame.UI;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Net;
using Otterhold.Screens;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Shop;

/// <summary>Redeems a gift code. The popup stays open, so that the player can enter the next one.</summary>
public sealed class UICodeReward : Component
{
    [Bind] public TextInput InputField = null!;
    [Bind] public SceneObject GetBtn = null!, CloseBtn = null!, Bg = null!;

    private readonly RequestGate _redeem = new();

    public void Init()
    {
        GetBtn.AddClick(Confirm);
        CloseBtn.AddClick(Close);
        Bg.AddClick(Close);
    }

    public void Show()
    {
        InputField.Text = "";
        Object.SetActive(true);
    }

    public void Close() => Object.SetActive(false);

    private void Confirm()
    {
        var code = InputField.Text.Trim();
        // The code is trimmed first, so one made of spaces counts as empty and no request is sent.
        if (code.Length == 0)
        {
            UITip.Show("兑换码不能为空！");
            return;
        }

        _redeem.Send<PBCDKeyUp, PBCDKeyDown>(Command.CDKey, new() { cdKey = code }, OnRedeemed);
    }

    private void OnRedeemed(PBCDKeyDown reply)
    {
        // Emptied here and not on sending, so the code stays readable while its request is under
        // way.
        InputField.Text = "";
        User.Instance.AddResource(reply.bonus);
        RewardUITip.Open(reply.bonus, DailyRewards.RewardTipSeconds);
    }
}
