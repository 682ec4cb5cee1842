using System.Collections;
using K5;
using Otterhold.Engine;
using Otterhold.Engine.Web;

namespace Otterhold.Content;

/// <summary>One step of the bundle update.</summary>
public abstract class BundleBehaviorsBase : Component
{
    /// <summary>The event whose record is a code, an answer callback or null, and an array of arguments.</summary>
    public const string OnBundleMsg = "OnBundleMsg";

    /// <summary>
    /// Seconds before each new try of what failed. A refused connection fails at once, and would spin; once the
    /// pauses are spent the player is told what failed and chooses.
    /// </summary>
    public static readonly IReadOnlyList<float> RetryPauses = [0.5f, 1, 2, 4];

    /// <summary>Seconds between an answer and the next try, in which the dialog closes.</summary>
    protected const float AnswerPause = 0.2f;

    private const float RequestSeconds = 20;

    /// <summary>The largest manifest that the content network may send; the game's own is a few dozen kilobytes.</summary>
    internal const long ManifestBytes = 8L << 20;

    private int _failures;

    protected BundleManager Owner { get; private set; } = null!;

    /// <summary>Whether the content installed before this step can be played when the step gives up.</summary>
    protected virtual bool CanPlayInstalled => true;

    protected BundleDownLoadController Downloads => Owner.DownLoadController;

    public void OnInit(BundleManager owner) => Owner = owner;

    /// <summary>The work of entering the step's state.</summary>
    public abstract void BundleBehaviorsRun();

    protected static void OnMessage(BundleCode code, params object[] args) =>
        EventManager.Invoke(OnBundleMsg, code, null, args);

    protected static void OnMessage(BundleCode code, Action<bool> callback, params object[] args) =>
        EventManager.Invoke(OnBundleMsg, code, callback, args);

    /// <summary>Reports something that the player can answer only by leaving.</summary>
    protected static void OnFatalMessage(BundleCode code) => OnMessage(code, _ => K5.Utils.KillApplication());

    protected static WebRequest Get(string address) =>
        new WebRequest(address) { TimeoutSeconds = RequestSeconds, MaxBodyBytes = ManifestBytes }.Send();

    protected void ChangeState(BundleState state) => Owner.ChangeState(state);

    protected void ChangeStateDelay(BundleState state, float delay) => After(delay, () => ChangeState(state));

    /// <summary>The pause after the given count of failures in a row, the first being 1.</summary>
    internal static float RetryPause(int failures) => RetryPauses[Math.Clamp(failures - 1, 0, RetryPauses.Count - 1)];

    /// <summary>Starts counting this step's failures again, as when it has been left.</summary>
    internal void ForgetFailures() => _failures = 0;

    /// <summary>
    /// Tries the step again, after a longer pause each time; when the tries are spent, tells the player what failed
    /// (<paramref name="failure"/>) and lets them choose.
    /// </summary>
    protected void Retry(string failure)
    {
        if (_failures < RetryPauses.Count)
        {
            ChangeStateDelay(Owner.CurrentState, RetryPauses[_failures++]);
            return;
        }

        _failures = 0;
        AskHowToGoOn(failure);
    }

    /// <summary>
    /// Asks the player whether to try again or to go on without the update: to play the installed content, or, when
    /// the failure leaves none, to leave the game.
    /// </summary>
    protected void AskHowToGoOn(string failure)
    {
        var (state, canPlay) = (Owner.CurrentState, CanPlayInstalled);
        Log.Warning($"The content update gave up in {state}: {failure}");
        OnMessage(
            BundleCode.UpdateFailed,
            goOn =>
            {
                if (!goOn)
                    ChangeStateDelay(state, AnswerPause);
                else if (canPlay)
                    PlayInstalled();
                else
                    K5.Utils.KillApplication();
            },
            failure,
            canPlay);
    }

    /// <summary>
    /// False when there is no network. The player is then told, and the answer enters this state again.
    /// </summary>
    protected bool RequireNetwork()
    {
        var available = K5NetStatus.IsNetAvailable;
        if (!available)
            AskToTryAgain();

        return available;
    }

    /// <summary>As <see cref="RequireNetwork"/>, and an address that cannot be trusted counts as no network.</summary>
    protected bool RequireHost(string address)
    {
        if (BundleUtils.IsTrustedAddress(address))
            return RequireNetwork();

        Log.Error($"Content is fetched only over HTTPS or from this machine, and not from \"{address}\".");
        AskToTryAgain();
        return false;
    }

    /// <summary>Installs the shipped content, as soon as there is room for it.</summary>
    protected void ChangeStateToInstall() => ChangeStateCheckMemory(
        BundleUtils.DecompressCheckMemory,
        () => ChangeStateCheckDisk(BundleManager.InstallState, BundleUtils.DecompressCheckDisk));

    protected void ChangeStateCheckMemory(float megabytes, Action goOn) =>
        WhenThereIsRoom(BundleCode.MemoryFull, () => FreeSpace.Holds(FreeSpace.ForApplication, megabytes), goOn);

    protected void ChangeStateCheckDisk(BundleState state, float megabytes) => WhenThereIsRoom(
        BundleCode.DiskFull, () => FreeSpace.Holds(FreeSpace.OnDisk, megabytes), () => ChangeState(state));

    /// <summary>Goes on to the downloads that the comparison has queued, or past them.</summary>
    protected void ChangeStateToDownloads() =>
        ChangeState(Downloads.DownLoadCount > 0 ? BundleState.CheckNetWork : BundleState.BundlesComplete);

    /// <summary>Goes on to play without the update, installing the shipped content first if that has not been done.</summary>
    private void PlayInstalled()
    {
        ContentLog.Red("放弃本次更新，使用已安装的资源");
        Owner.IsPlayingInstalled = true;
        Downloads.StopDownLoad();
        Downloads.ClearProgressInfo();
        if (BundleManager.IsDecompressFinished)
            ChangeStateDelay(BundleState.LoadLocalConfig, AnswerPause);
        else
            ChangeStateToInstall();
    }

    private void AskToTryAgain()
    {
        var state = Owner.CurrentState;
        OnMessage(BundleCode.NetUnavailable, _ => ChangeStateDelay(state, AnswerPause));
    }

    private void WhenThereIsRoom(BundleCode complaint, Func<bool> hasRoom, Action goOn, float delay = 0) =>
        After(delay, () =>
        {
            if (hasRoom())
                goOn();
            else
                OnMessage(complaint, _ => WhenThereIsRoom(complaint, hasRoom, goOn, AnswerPause));
        });

    private void After(float seconds, Action action)
    {
        StartRoutine(Delayed());

        IEnumerator Delayed()
        {
            yield return Wait.Seconds(seconds);
            action();
        }
    }
}
