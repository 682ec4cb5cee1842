/*
 * Turns the messages of the bundle update into dialogs and a progress bar, and runs the start of
 * the game whenever the Init scene becomes active. StartUp clears the previous game, waits for the
 * SDK, starts the update through FWHelper and then polls a flag. The update reports back through
 * OnMessage, where questions go to a dialog with the sender's callback and the rest moves the bar,
 * until AllDone sets the flag and lets StartUp go on into play.
 */
using System.Collections;
using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.Engine.Assets;
using Otterhold.Engine.UI;
using Otterhold.LuaHost;
using Otterhold.Publisher;
using Otterhold.UI;
using static Otterhold.Content.LauncherDialog;

namespace Otterhold.Content;

/// <summary>Shows the bundle update to the player, and starts play when the content is ready.</summary>
public sealed class HotPatchLauncher : Component
{
    [Bind] public SceneObject sliderRoot = null!;
    [Bind] public Slider slider = null!;
    [Bind] public TextAgent sliderProcess = null!;
    [Bind] public TextAgent sliderTitle = null!;
    [Bind] public TextAgent version = null!;

    /// <summary>
    /// Set when AllDone arrives, and polled by StartUp: the only link between the message listener
    /// and the waiting routine.
    /// </summary>
    private bool _initFinished;

    /// <summary>
    /// The layout of args depends on the code: a byte count for MobileSignals, two for Downloading,
    /// a share from 0 to 1 for Decompressing and DataLoading, a text and a bool for UpdateFailed.
    /// Missing entries fall back to 0, an empty text or false.
    /// </summary>
    public void OnMessage(BundleCode code, Action<bool>? callback, object?[]? args)
    {
        // The name as a string: formatting the enum in place would compile code for this one type.
        Log.Info($"[HotPatchLauncher]  OnMessage() {code.ToString()}");
        switch (code)
        {
            case BundleCode.NetUnavailable:
                // Cancelling is offered only while IsDownloadBundleRes holds.
                Show(Text("network_unavailable"), callback, cancel: BundleManager.Instance.IsDownloadBundleRes);
                break;
            case BundleCode.MobileSignals:
                Show(string.Format(Text("no_wifi"), BundleUtils.GetStringSize(Bytes(args, 0))), callback, cancel: true);
                break;
            case BundleCode.ForceUpdate:
                // The callback is not passed on, so this dialog gives the update no answer; its
                // button only tries to open the store.
                Show(Text("new_version_released"), _ => OpenStore(), forced: true);
                break;
            case BundleCode.ResourceLost:
                Show(ResourceLost, callback, cancel: true);
                break;
            case BundleCode.MemoryFull:
                Show(Text("not_enough_memory"), callback);
                break;
            case BundleCode.DiskFull:
                Show(Text("not_enough_disk"), callback);
                break;
            case BundleCode.UpdateFailed:
                ShowUpdateFailed($"{args?.ElementAtOrDefault(0)}", args?.ElementAtOrDefault(1) is true, callback);
                break;
            case BundleCode.AllDone:
                SetLoadingUI(show: false);
                OnInitFinished();
                break;
            default:
                ShowProgress(code, args);
                break;
        }
    }

    public void SetLoadingUI(bool show) => sliderRoot.SetActive(show);

    public void SetLoadingUI(string title, string process = "", float sliderValue = 0)
    {
        SetLoadingUI(show: true);
        sliderTitle.text = title;
        slider.Value = sliderValue;
        sliderProcess.text = process;
    }

    protected override void OnCreate()
    {
        FWHelper.AddHotpatchListener(OnMessage);
        Stage.ActiveSceneChanged += OnActiveSceneChanged;
        SetLoadingUI(show: false);
        SetVersionInfo();
    }

    protected override void OnDestroyed()
    {
        FWHelper.RemoveHotpatchListener(OnMessage);
        Stage.ActiveSceneChanged -= OnActiveSceneChanged;
    }

    /// <summary>
    /// The cast matches a boxed long exactly. A boxed int of 5 would give 0, so senders must pass
    /// their byte counts as long.
    /// </summary>
    private static long Bytes(object?[]? args, int index) => args?.ElementAtOrDefault(index) as long? ?? 0;

    private static void OpenStore()
    {
        var channel = PemrixSdkIniter.Instance.GetChannel();
        // With no server information, or no link for this channel, nothing is opened.
        if (BundleManager.Instance.ServerHotpatchInfo?.GetAppLink(channel) is { Length: > 0 } link)
            Application.OpenUrl(link);
    }

    private void ShowProgress(BundleCode code, object?[]? args)
    {
        // Only a boxed float counts here; a double would be read as 0. A share of 0.25 shows as
        // 25.00% with the slider at a quarter.
        var share = args?.ElementAtOrDefault(0) as float? ?? 0;
        switch (code)
        {
            case BundleCode.Decompressing:
                SetLoadingUI(Text("loading"), $"{share * 100:f2}%", share);
                break;
            case BundleCode.DecompressDone or BundleCode.DataLoadDone:
                SetLoadingUI(Text("decompress_complete"));
                break;
            case BundleCode.DownloadStart:
                SetLoadingUI(Text("begin_download"));
                break;
            case BundleCode.Downloading:
                ShowDownload(Bytes(args, 0), Bytes(args, 1));
                break;
            case BundleCode.DownloadDone:
                SetLoadingUI(Text("download_complete"));
                break;
            case BundleCode.DataLoadStart:
                SetLoadingUI(Text("begin_loading_resources"));
                break;
            case BundleCode.DataLoading:
                SetLoadingUI(Text("loading_resources_in_progress"), $"{share * 100:f2}%", share);
                break;
        }
    }

    /// <summary>
    /// The cast to float comes before the division, so 25 of 100 bytes gives 0.25 and not 0. A
    /// total of 0 is caught first, as 0 / 0 would hand the slider NaN.
    /// </summary>
    private void ShowDownload(long done, long total) => SetLoadingUI(
        Text("download_in_progress"),
        $"{BundleUtils.GetStringSize(done)}<color=#6d8293>/{BundleUtils.GetStringSize(total)}</color>",
        total > 0 ? (float)done / total : 0);

    private void SetVersionInfo() => version.text = $"{Application.Version} {BundleLoadManager.LocalBundleVersion}";

    private void OnInitFinished()
    {
        Log.Info("FWHelper OnInitFinished");
        _initFinished = true;
        // Read again because the update may have changed the local bundle version since OnCreate
        // showed it.
        SetVersionInfo();
    }

    /// <summary>
    /// Init is entered again when a damaged scene has to be reinstalled, so StartUp can run more
    /// than once in a session.
    /// </summary>
    private void OnActiveSceneChanged(Scene previous, Scene next)
    {
        if (next.Name == SceneNames.Init)
            StartRoutine(StartUp());
    }

    private IEnumerator StartUp()
    {
        // What an earlier pass through Init started is disposed of before the content under it may
        // be replaced.
        AppLua.DisposeLuaGame();
        App.Instance.DisposeGame();
        yield return Wait.Until(() => PemrixSdkIniter.Instance.IsSdkInitSuccess());

        CrashReporter.Instance.Begin();
        FWHelper.StartUp();
        // Ends once OnMessage has handled AllDone, after the player has answered whatever dialogs
        // the update needed.
        yield return Wait.Until(() => _initFinished);

        // Both conditions must hold for the test scene to replace the normal start; without
        // settings the pattern fails and the game starts as usual.
        if (Settings.Load<StartArgs>() is { Development: true, TestScene.Length: > 0 } args)
        {
            FWHelper.LoadScene(args.TestScene);
            yield break;
        }

        App.Instance.StartGame();
    }
}
