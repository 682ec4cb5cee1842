using Corvantis.Meridal;
using Otterhold.Engine;
using Otterhold.UI;

namespace Otterhold.Net;

/// <summary>What the player is told when a login fails before the game, and what they may do about it.</summary>
public static class LoginTrouble
{
    private const string Title = "提示";
    private const string TryAgain = "重试";
    private const string Unreadable = "登录失败：无法取得本机的游客账号。请检查存档文件夹后重试。";
    private const string Refused = "服务器拒绝了本机游客账号的凭证。";
    private const string Restored = "已换回服务器上次接受的游客账号，被拒绝的账号文件已另存。请重试。";
    private const string Choices = "原账号暂时无法登录，可以重试，或以新游客开始。";
    private const string NewGuest = "新游客";
    private const string Warning =
        "以新游客开始后，原账号将无法在本设备上找回。被拒绝的账号文件会另存在存档文件夹中。确定以新游客开始吗？";
    private const string Start = "确定";
    private const string Back = "返回";

    /// <summary>The publisher's login failed, so the game's server was never asked.</summary>
    public static void ShowLoginFailed(string? failure)
    {
        Log.Warning($"The publisher's login failed: {failure ?? "no reason given"}");
        SystemUIBox.ShowBox(Title, Unreadable, _ => Service.Instance.Login(), okText: TryAgain);
    }

    /// <summary>
    /// The game's server refused the account's token. The SDK goes back to the account that the server last
    /// accepted, when it has another; otherwise the player may try again or, after a warning, start as a new guest.
    /// </summary>
    public static void ShowRefused()
    {
        if (KQAccountService.Instance.RestoreAcceptedGuest())
        {
            SystemUIBox.ShowBox(Title, $"{Refused}\n{Restored}", _ => Service.Instance.Login(), okText: TryAgain);
            return;
        }

        SystemUIBox.ShowBox(
            Title,
            $"{Refused}\n{Choices}",
            again => Next(again ? Service.Instance.Login : WarnOfNewGuest),
            cancel: true,
            okText: TryAgain,
            cancelText: NewGuest);
    }

    private static void WarnOfNewGuest() => SystemUIBox.ShowBox(
        Title,
        Warning,
        start => Next(start ? StartNewGuest : ShowRefused),
        cancel: true,
        okText: Start,
        cancelText: Back);

    private static void StartNewGuest()
    {
        if (KQAccountService.Instance.StartNewGuest())
            Service.Instance.Login();
        else
            ShowLoginFailed("the refused guest could not be set aside");
    }

    // The box closes once its answer has run, so a question that follows waits for the next frame.
    private static void Next(Action action) => MainThread.Post(action);
}
