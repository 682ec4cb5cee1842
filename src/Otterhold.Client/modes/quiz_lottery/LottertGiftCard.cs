/*
 * Collects and sends the player's entry for the prize draw. Register checks the two fields and
 * sends them once, and the reply ends in OnRegistered or OnRefused, both of which allow another
 * try. A confirmed entry is written into the shared MainLotteryPanel.LotteryData, which the task
 * and notice screens read, before the owner is shown again.
 */
using InGame.UI.Main;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Net;
using Otterhold.UI;
using Quillfern;
using Quillfern.Common.Config;

namespace Otterhold.QuizLottery;

/// <summary>The entry for the prize draw: a name and an eleven-digit phone number.</summary>
public sealed class LottertGiftCard : Component
{
    private const int PhoneLength = 11;

    [Bind] public MainLotteryPanel owner = null!;
    [Bind] public Label describe = null!;
    [Bind] public TextInput playerName = null!, playerPhone = null!;
    [Bind] public Button help = null!, cancel = null!, ok = null!;

    /// <summary>
    /// True from sending until either reply handler runs, so a second press meanwhile sends
    /// nothing.
    /// </summary>
    private bool _sending;

    public void Show()
    {
        Object.SetActive(true);
        describe.Text = owner.pBLottery?.value ?? "";
    }

    public void Close() => Object.SetActive(false);

    protected override void OnCreate()
    {
        help.AddClick(owner.LotteryHelp.Show);
        cancel.AddClick(owner.Close);
        ok.AddClick(Register);
    }

    private void Register()
    {
        // The server keeps the name without the spaces around it, and refuses one that is nothing else.
        var name = playerName.Text.Trim();
        if (name.Length == 0)
        {
            UITip.Show("名字不合法");
            return;
        }

        // The length is compared without trimming, so a space typed around the number counts
        // towards the eleven.
        if (playerPhone.Text.Length != PhoneLength)
        {
            UITip.Show("手机号不合法");
            return;
        }

        if (_sending)
            return;

        _sending = true;
        var request = new PBLotteryRegisterUp { phone = playerPhone.Text, name = name };
        Service.Instance.Request<PBLotteryRegisterUp, PBLotteryRegisterDown>(
            Command.LotteryRegister, request, OnRegistered, OnRefused);
    }

    private void OnRegistered(PBLotteryRegisterDown reply)
    {
        _sending = false;
        PemrixReporterUtil.Report_LotteryPersonalInfo(MainLotteryPanel.ActionId);
        if (MainLotteryPanel.LotteryData is not { } data)
            return;

        // The shared data is updated before the check on this screen, so an entry made just before
        // the screen was destroyed is still recorded. The lines after the check touch the screen's
        // own fields and need it alive.
        data.register = reply.register;
        if (!Object.IsAlive())
            return;

        // The entry is confirmed, and the task screen shows it from then on.
        if (reply.register)
        {
            data.registerName = playerName.Text.Trim();
            // Keeps the first three and last four characters: "12345678901" becomes "123****8901".
            data.registerPhone = $"{playerPhone.Text[..3]}****{playerPhone.Text[^4..]}";
            owner.Show();
            UITip.Show("登记成功，祝你好运！");
        }
        else
            UITip.Show("未知错误");
    }

    private void OnRefused(HttpReply reply)
    {
        _sending = false;
        UITip.Show(reply.Code switch
        {
            ErrorCode.Questionnaire_Phone_Registered => "该手机号码已存在，请勿重复提交。",
            ErrorCode.Questionnaire_Registered => "请勿重复提交",
            _ => "未知错误",
        });
    }
}
