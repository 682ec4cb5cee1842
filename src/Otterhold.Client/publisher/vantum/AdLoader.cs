/*
 * Holds back advertisement work until the permissions are given and the SDK has started. The
 * caller's action waits in _onSdkInitSuccess during the request; agreement leads to ReInitAdSdk,
 * and a successful start runs the action. A denial asks again with the same action, while the
 * only-setting answer or a failed start drops it.
 */
namespace Corvantis.VantumSDK;

/// <summary>Gets the permissions that the advertisements need, starts them, and then runs the caller's action.</summary>
public static class AdLoader
{
    private static bool _hasSdkInitSuccess;
    /// <summary>
    /// There is one slot, so an action given while another waits takes its place.
    /// </summary>
    private static Action? _onSdkInitSuccess;

    public static bool IsPartnerDevice() => true;

    public static void EnsureAdPermissionRequestSuccess(Action onSdkInitSuccess)
    {
        if (_hasSdkInitSuccess)
            onSdkInitSuccess();
        else
            EnsureInitSuccessInner(onSdkInitSuccess);
    }

    public static void ReleaseStaticRef() => _onSdkInitSuccess = null;

    private static void EnsureInitSuccessInner(Action action)
    {
        _onSdkInitSuccess = action;
        new EnginePermissionHelper().StartRequest(
            OnNecessaryPermissionAgree, OnNecessaryPermissionDeny, OnNecessaryPermissionOnlySetting);
    }

    private static void OnNecessaryPermissionAgree() => ReInitAdSdk();

    private static void ReInitAdSdk() => XrAdApi.Instance.init(OnAdSdkInitSuccess, OnAdSdkInitFail);

    private static void OnNecessaryPermissionDeny(List<string> permissions)
    {
        // The slot is empty after ReleaseStaticRef, and then the player is not asked again.
        if (_onSdkInitSuccess is { } waiting)
            EnsureInitSuccessInner(waiting);
        else
            Log.D("非法状态异常： _onSdkInitSuccess=null");
    }

    private static void OnNecessaryPermissionOnlySetting(List<string> permissions) => _onSdkInitSuccess = null;

    /// <summary>Only a started advertisement API opens the gate for later calls.</summary>
    private static void OnAdSdkInitSuccess()
    {
        Log.D("--->获取到必要权限，初始化广告sdk成功");
        // Set before the waiting action runs, so that a nested EnsureAdPermissionRequestSuccess
        // runs its own action at once.
        _hasSdkInitSuccess = true;
        var waiting = _onSdkInitSuccess;
        _onSdkInitSuccess = null;
        waiting?.Invoke();
    }

    private static void OnAdSdkInitFail(int code, string msg)
    {
        Log.D($"--->获取到必要权限，初始化广告sdk失败，错误码code={code},msg={msg}");
        _onSdkInitSuccess = null;
    }
}
