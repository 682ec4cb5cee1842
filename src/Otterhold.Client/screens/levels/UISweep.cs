/*
 * Trades a watched advertisement for sweep tickets. Show reads the remaining count from User and
 * enables the button by it, a tap goes through Refill to the request gate, and OnRefilled writes
 * the reply back to User and closes the popup.
 */
using Model;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Net;
using Otterhold.Publisher;
using Otterhold.UI;
using Quillfern;
using Quillfern.Common.Config;

namespace Otterhold.Screens;

/// <summary>The popup that gives sweep tickets for an advertisement.</summary>
public sealed class UISweep : Component
{
    [Bind] public Label ActionPointValue = null!, FreeTimes = null!;
    [Bind] public Button GetButton = null!, CloseButton = null!;
    [Bind] public SceneObject BgImage = null!;

    private readonly RequestGate _refill = new();

    public static void Open() => MainUIController.Instance.UISweep.Show();

    public void Show()
    {
        Object.SetActive(true);
        FreeTimes.Text = $"剩余免费次数：{User.Instance.SweepAdNum}";
        // With no free times left the button is disabled, and this same flag is what Refill tests.
        GetButton.Interactable = User.Instance.SweepAdNum > 0;
        PemrixReporterUtil.BtnShow(EAdPlace.AdGetSweep);
    }

    public void Close() => this.SetActiveEx(false);

    protected override void OnCreate()
    {
        ActionPointValue.Text = $"扫荡券x{CommonResID.GetSweepGetValue}";
        BgImage.AddClick(Close);
        CloseButton.AddClick(Close);
        GetButton.AddClick(Refill);
    }

    private void Refill()
    {
        // A tap that still arrives on a disabled button gets the tip about times and sends
        // nothing.
        if (!GetButton.Interactable)
        {
            ServiceError.ShowTip(ServiceError.TimesError());
            return;
        }

        _refill.SendAfterAd<PBAdEarnSweepTicketUp, PBAdEarnSweepTicketDown>(
            EAdPlace.AdGetSweep, Command.AdEarnSweepTicket, new() { id = DailyRewards.RequestId }, OnRefilled);
    }

    private void OnRefilled(PBAdEarnSweepTicketDown reply)
    {
        // The server's count replaces the local one, so the next Show reads the new number.
        User.Instance.SweepAdNum = reply.sweepAdNum;
        User.Instance.AddResource(reply.bonus);
        Close();
    }
}
