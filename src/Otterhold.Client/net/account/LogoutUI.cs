using InGame.UI.Main;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;
using Pemrix.SDK;

namespace Otterhold.Net;

/// <summary>The panel that deletes the account, once the player has accepted the terms and confirmed twice.</summary>
public sealed class LogoutUI : Component
{
    [Bind] public Button CloseButton = null!;
    [Bind] public Toggle ReadToggle = null!;
    [Bind] public Button LinkBtn = null!;
    [Bind] public Button ConfirmBtn = null!;
    [Bind] public LogoutTipUI TipUI = null!;

    public void Show() => Object.SetActive(true);

    public void Close() => Object.SetActive(false);

    public static void QuitGame() => Application.Quit();

    protected override void OnCreate()
    {
        CloseButton.AddClick(Close);
        LinkBtn.AddClick(TipUI.Show);
        ConfirmBtn.Clicked += AskAgain;
        ReadToggle.Changed += read => ConfirmBtn.Interactable = read;
    }

    protected override void OnEnabled()
    {
        ConfirmBtn.Interactable = false;
        ReadToggle.IsOn = false;
    }

    /// <summary>The last question before the account is closed, wherever the player agreed to the terms.</summary>
    public static void AskAgain() => SystemUIBox.ShowBox(
        "提示", "注销账号会造成信息丢失,注销后会关闭游戏,您确定要注销账号吗?",
        OnAnswered, ok: true, cancel: true);

    private static void OnAnswered(bool confirmed)
    {
        if (confirmed)
            PemrixSdkUtils.AccountClose(_ => QuitGame(), (code, text) => UITip.Show($"注销失败({code}): {text}"));
    }
}
