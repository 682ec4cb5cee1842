/*
 * Turns a play-time signal into quitting, a dialog in the shared SystemUIBox, or the closing of
 * that box. OnSdkAntiAddiction picks the outcome, and the Show methods differ in their text and in
 * what the OK button does: quit, or ask for real-name verification. Instance is null before the
 * component is created and after it is destroyed, so callers must allow for that.
 */
using Otterhold.Engine;
using Otterhold.UI;
using Pemrix.SDK;

namespace Otterhold.Publisher;

/// <summary>The play-time states. The SDK may also send state n, other than none, as -5000 - n.</summary>
public enum KQAntiAddictionLimitType
{
    None = 0,
    TeenagerOnlineTimeLimit = 1,
    TeenagerInLimitDuration = 2,
    GuestRecreate = 3,
    GuestExperienceTimeLimit = 4,
    PreReminder = 5,
}

/// <summary>Answers the SDK's play-time signals by quitting, or with a dialog.</summary>
public sealed class AntiAddictionManager : Component
{
    private const int NegativeCodeBase = -5000;

    public static AntiAddictionManager? Instance { get; private set; }

    /// <param name="canPlayTime">In minutes.</param>
    public void OnSdkAntiAddiction(int stateCode, int canPlayTime, bool isExit)
    {
        Log.Info($"stateCode:{stateCode},canPlayTime:{canPlayTime}");
        // The exit flag outranks the state: the game quits without a dialog, whatever stateCode
        // says.
        if (isExit)
        {
            Application.Quit();
            return;
        }

        // Below the base, the distance from it is the state: -5003 gives -5000 + 5003 = 3,
        // GuestRecreate. The base itself, -5000, is not converted and matches no case, so nothing
        // happens.
        switch ((KQAntiAddictionLimitType)(stateCode < NegativeCodeBase ? NegativeCodeBase - stateCode : stateCode))
        {
            case KQAntiAddictionLimitType.None:
                HidePopup();
                break;
            case KQAntiAddictionLimitType.TeenagerOnlineTimeLimit or KQAntiAddictionLimitType.TeenagerInLimitDuration:
                ShowAntiAddictionPopup();
                break;
            case KQAntiAddictionLimitType.GuestRecreate or KQAntiAddictionLimitType.GuestExperienceTimeLimit:
                ShowVisitorPopup();
                break;
            case KQAntiAddictionLimitType.PreReminder:
                ShowPreReminder(canPlayTime);
                break;
        }
    }

    public void HidePopup() => SystemUIBox.CloseBox();

    public void ShowAntiAddictionPopup() => ShowPopup(
        "【健康系统】您当前处于防沉迷保护中，因本日在线时长已达上限"
        + "或当前时段为未成年登录限制时段，您暂时将无法登录游戏。",
        () =>
        {
            Log.Info("强制退出");
            Application.Quit();
        });

    public void ShowVisitorPopup() => ShowPopup(
        "【健康系统】游客的体验时长已达到上限，请进行实名认证", AwaitRealName);

    public void ShowPreReminder(int canPlayTime) => ShowPopup(
        "【健康系统】根据国家相关法律法规，"
        + $"15天内游客累计体验时长为：{canPlayTime}分钟。"
        + "为了不影响您的游戏体验，请完成实名认证！",
        AwaitRealName);

    protected override void OnCreate()
    {
        Instance = this;
        Object.KeepAcrossScenes();
    }

    protected override void OnDestroyed() => Instance = null;

    /// <summary>
    /// The box's own answer is dropped, since cancel is off and OK is the one button.
    /// </summary>
    private static void ShowPopup(string content, Action buttonClick) =>
        SystemUIBox.ShowBox("温馨提示", content, _ => buttonClick(), ok: true, cancel: false, forceShow: false);

    /// <summary>
    /// Closes the dialog on success; on failure this method does nothing more.
    /// </summary>
    private void AwaitRealName() => PemrixSdkUtils.RealNameVerified((success, _, _) =>
    {
        if (success)
            HidePopup();
    });
}
