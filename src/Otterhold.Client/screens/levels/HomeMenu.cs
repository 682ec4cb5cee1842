using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Publisher;
using Otterhold.Shop;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Screens;

/// <summary>The level page's drop-down menu. Any tap closes it, and still reaches what lies under the finger.</summary>
public sealed class HomeMenu : Component
{
    [Bind] public Button MenuBtn = null!, SettingBtn = null!, feedBackButton = null!;
    [Bind] public Button CodeRewardBtn = null!, QRCodeBtn = null!, OmbrelBtn = null!;
    [Bind] public SceneObject MenuPanel = null!;
    [Bind] public UIPassEvent MenuUIPassEvent = null!;
    [Bind] public UICodeReward UICodeReward = null!;
    [Bind] public UIQRCode UIQRCode = null!;
    [Bind] public UIOmbrel UIOmbrel = null!;

    public void Close() => Show(false);

    /// <summary>The QR code is kept for the scene but not offered; the video app only once its feature is open.</summary>
    public void Refresh()
    {
        QRCodeBtn.Object.SetActive(false);
        OmbrelBtn.Object.SetActive(ConfigManager.Instance.IsFunctionUnlock(EFunctionType.EFT_Ombrel));
    }

    protected override void OnCreate()
    {
        MenuBtn.AddClick(() => Show(!MenuPanel.ActiveSelf));
        MenuUIPassEvent.OnClick = Close;
        SettingBtn.AddClick(() => Follow(MainUIController.Instance.SettingUI.Show));
        feedBackButton.AddClick(() => Follow(PemrixSdkHelper.Instance.OpenUserFeedBack));
        CodeRewardBtn.AddClick(() => Follow(UICodeReward.Show));
        QRCodeBtn.AddClick(() => Follow(UIQRCode.Show));
        OmbrelBtn.AddClick(() => Follow(UIOmbrel.Show));
    }

    private void Follow(Action entry)
    {
        Close();
        entry();
    }

    private void Show(bool shown)
    {
        MenuPanel.SetActive(shown);
        MenuUIPassEvent.SetActiveEx(shown);
    }
}
