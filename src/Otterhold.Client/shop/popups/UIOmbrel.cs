/*
 * Shows a recommendation whose go button opens the address from the common table, while the
 * background and the close button merely hide the popup.
 */
using Otterhold.Engine;
using Quillfern;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Shop;

/// <summary>Recommends the publisher's video app, and opens its page.</summary>
public sealed class UIOmbrel : Component
{
    [Bind] public SceneObject CloseBtn = null!, Bg = null!, GoBtn = null!;

    public void Show() => Object.SetActive(true);

    public void Close() => Object.SetActive(false);

    protected override void OnCreate()
    {
        CloseBtn.AddClick(Close);
        Bg.AddClick(Close);
        GoBtn.AddClick(() =>
        {
            // The tap is reported before the link is opened, and the popup stays open afterwards.
            PemrixReporterUtil.Report_OmbrelSetting();
            WebLink.OpenOrTell(CommonResID.GetOmbrelURL());
        });
    }
}
