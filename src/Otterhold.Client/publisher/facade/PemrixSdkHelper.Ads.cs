/*
 * Both kinds of advertisement take the same path: Request reports the click and checks readiness,
 * then Watch runs as a routine that pauses, shows, waits for the close, resumes and answers the
 * callback. AdKind holds the SDK and reporting calls in which the two kinds differ, so neither
 * method has to branch on them. IsWatchAd, set for the length of the showing, keeps a second
 * advertisement from starting.
 */
using System.Collections;
using Otterhold.Core;
using Otterhold.Engine;
using InGame.UI.Main;
using Pemrix.SDK;
using Reporter = Quillfern.PemrixReporterUtil;

namespace Otterhold.Publisher;

// Shows one advertisement at a time, with the game's time and sound held still.
public sealed partial class PemrixSdkHelper
{
    private static readonly AdKind Rewarded = new(
        PemrixSdkUtils.IsRewardVideoAvailable,
        PemrixSdkUtils.ShowRewardVideo,
        Reporter.Report_RewardAd_BtnClick,
        Reporter.Report_RewardAd_Show,
        Reporter.Report_RewardAd_ShowEnd);

    /// <summary>
    /// The click report is the game's own version, which hides the module layer's; the other two
    /// reports are inherited.
    /// </summary>
    private static readonly AdKind FullScreen = new(
        PemrixSdkUtils.IsShowFullScreenAdAvailable,
        PemrixSdkUtils.ShowFullScreenAd,
        Reporter.Report_FullScreenVideoAd_BtnClick,
        Reporter.Report_FullScreenVideoAd_Show,
        Reporter.Report_FullScreenVideoAd_ShowEnd);

    /// <summary>While off, every reward is granted at once, without an advertisement.</summary>
    public static bool IsOpenRewardAd { get; set; } = true;

    public bool IsWatchAd { get; private set; }

    public bool IsRewardedVideoReady() => Rewarded.IsReady();

    public void ShowRewardVideo(EAdPlace place, Action<bool> callback)
    {
        if (IsOpenRewardAd)
            Request(Rewarded, place, callback);
        else
            callback(true);
    }

    public void ShowFullScreenAd(EAdPlace place, Action<bool> callback) => Request(FullScreen, place, callback);

    private static void Fail(Action<bool> callback)
    {
        // The caller hears of the failure first, and the tip is shown after that.
        callback(false);
        var offline = Application.Reachability == Reachability.None;
        UITip.Show(
            offline ? "观看广告失败,请检查网络连接状态。" : "观看广告失败,请稍后尝试。");
    }

    private void Request(AdKind kind, EAdPlace place, Action<bool> callback)
    {
        var position = PemrixSdkConst.GetPlacePos(place);
        var type = PemrixSdkConst.GetReportAdPositionType(position);
        kind.ReportClick(position, type);
        // An advertisement that is not ready is answered with false even while another runs. One
        // that is ready is then dropped, and its callback is not called.
        if (!kind.IsReady())
            Fail(callback);
        else if (!IsWatchAd)
            StartRoutine(Watch(kind, position, type, callback));
    }

    private IEnumerator Watch(AdKind kind, string position, string type, Action<bool> callback)
    {
        IsWatchAd = true;
        AudioManager.Instance?.PauseBGM();
        AudioManager.Instance?.PauseAllSFX();
        TimeScaler.AddScale(0, out var pause);

        // Null means still open, so that a skipped advertisement, false, also ends the wait below.
        bool? earned = null;
        kind.ReportShow(position, type);
        kind.Show(
            (isRewarded, _) =>
            {
                earned = isRewarded;
                kind.ReportEnd(position, type, isRewarded ? "成功" : "跳过");
            },
            null);
        yield return Wait.Until(() => earned is not null);

        // Time and sound are restored before the callback, so that the game is running again when
        // it gets the answer.
        TimeScaler.RemoveScale(ref pause);
        AudioManager.Instance?.ResumeBGM();
        AudioManager.Instance?.ResumeAllSFX();

        // Cleared first, so that a callback that throws does not block every later advertisement.
        IsWatchAd = false;
        if (earned == true)
            callback(true);
        else
            Fail(callback);
    }

    private sealed record AdKind(
        Func<bool> IsReady,
        Action<AdClosed, object?> Show,
        Action<string, string> ReportClick,
        Action<string, string> ReportShow,
        Action<string, string, string> ReportEnd);
}
