/*
 * Decides from the kind of network and the player's answer whether the queued downloads may start.
 * A network that is not mobile leads straight to DownloadBundleFiles; no network or mobile data
 * goes by the mode, which is Ask for the update at startup and the owner's choice for a download
 * on demand. Only a download on demand can give up here, which leads to BundlesComplete.
 */
namespace Otterhold.Content;

/// <summary>Lets a download start once there is a network that the player agrees to use.</summary>
public sealed class BundleCheckNetWork : BundleBehaviorsBase
{
    private bool OnDemand => Owner.IsDownloadBundleRes;

    private DownloadMode Mode => OnDemand ? Owner.DownloadBundleResMode : DownloadMode.Ask;

    public override void BundleBehaviorsRun()
    {
        if (!K5NetStatus.IsNetAvailable)
            OnNoNetwork();
        else if (K5NetStatus.IsMobileSignals)
            OnMobileData();
        else
            ChangeState(BundleState.DownloadBundleFiles);
    }

    private void OnNoNetwork()
    {
        // A mode other than Ask means a download on demand, which may stop without a question.
        if (Mode != DownloadMode.Ask)
        {
            GiveUp("无WIFI情况下默认停止 不弹框");
            return;
        }

        OnMessage(BundleCode.NetUnavailable, tryAgain =>
        {
            // At startup a refusal cannot end the update, so either answer enters this state again
            // and looks at the network afresh.
            if (tryAgain || !OnDemand)
                ChangeStateDelay(BundleState.CheckNetWork, AnswerPause);
            else
                GiveUp("不同意非WIFI下载, 停止下载");
        });
    }

    private void OnMobileData()
    {
        Downloads.RefreshProgressInfo();
        switch (Mode)
        {
            case DownloadMode.Ask:
                OnMessage(BundleCode.MobileSignals, OnMobileDataAnswer, Downloads.LeftDownloadSize);
                break;
            case DownloadMode.AnyNetwork:
                ContentLog.Red("IsMobileSignals 无WIFI情况下, 默认继续下载");
                Owner.IsMobileNetWorkAvailable = true;
                ChangeState(BundleState.DownloadBundleFiles);
                break;
            default:
                GiveUp("IsMobileSignals 无WIFI情况下, 默认停止");
                break;
        }
    }

    private void OnMobileDataAnswer(bool agreed)
    {
        Owner.IsMobileNetWorkAvailable = agreed;
        if (!agreed && OnDemand)
        {
            GiveUp("不同意非WIFI下载");
            return;
        }

        // The game cannot start without these files, so a refusal only leads to the same question.
        if (agreed)
            ContentLog.Green("同意非WIFI下载");
        else
            ContentLog.Red("不同意非WIFI下载 但属于启动下载 不可停止");

        // Waits for room for what is left: while the disk has fewer megabytes free, the player is
        // told, and each answer checks again.
        ChangeStateCheckDisk(BundleState.DownloadBundleFiles, BundleUtils.GetMByte(Downloads.LeftDownloadSize));
    }

    private void GiveUp(string reason)
    {
        ContentLog.Red(reason);
        Owner.StopDownLoad();
        ChangeState(BundleState.BundlesComplete);
    }
}
