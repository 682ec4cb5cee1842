/*
 * Offers an energy refill in return for an advertisement, as long as the account has refills left.
 * Show reads the amounts from User each time it opens, and a tap on the button sends the request
 * through the gate, whose reply ends in OnRefilled.
 */
using Model;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Net;
using Otterhold.Publisher;
using Quillfern;
using Quillfern.Common.Config;

namespace Otterhold.UI;

/// <summary>The popup that refills energy for an advertisement.</summary>
public sealed class ActionPointUI : Component
{
    [Bind] public Label ActionPointValue = null!, FreeTimes = null!;
    [Bind] public Button GetButton = null!, CloseButton = null!;
    [Bind] public Image BgImage = null!;

    private readonly RequestGate _refill = new();

    public void Show()
    {
        var user = User.Instance;
        ActionPointValue.Text = $"体力x{user.GetActionPoint()}";
        FreeTimes.Text = $"剩余免费次数：{user.EnergyAdNum}";
        GetButton.Interactable = user.EnergyAdNum > 0;
        PemrixReporterUtil.BtnShow(EAdPlace.FreeGetEnergy);
        Object.SetActive(true);
    }

    public void Close() => Object.SetActive(false);

    protected override void OnCreate()
    {
        GetButton.AddClick(OnGetClick);
        CloseButton.AddClick(Close);
        BgImage.AddClick(Close);
    }

    private void OnGetClick()
    {
        // Show disables the button at zero refills; a click that still arrives here gets the tip
        // and starts no advertisement.
        if (!GetButton.Interactable)
        {
            ServiceError.ShowTip(ServiceError.TimesError());
            return;
        }

        _refill.SendAfterAd<PBAdEarnEnergyUp, PBAdEarnEnergyDown>(
            EAdPlace.FreeGetEnergy, Command.AdEarnEnergy, new() { id = 1 }, OnRefilled);
    }

    private void OnRefilled(PBAdEarnEnergyDown reply)
    {
        // The count goes down by one here, while the energy is replaced by the reply's figure, not
        // added to it.
        User.Instance.EnergyAdNum--;
        User.Instance.CurrentAP = (int)reply.energy;
        this.SetActiveEx(false);
    }
}
