using Otterhold.Engine;
using Otterhold.Engine.Rendering;
using Otterhold.Engine.UI;
using Otterhold.UI;
using Pemrix.SDK;

namespace Otterhold.Content;

/// <summary>Changes scenes behind the loading screen.</summary>
public sealed class LoadingManager : Overlay<LoadingManager>
{
    /// <summary>How long the home scene stays covered while it fills itself in.</summary>
    private const float HomeSettlingSeconds = 1;

    [Bind] public SceneObject loading = null!;
    [Bind] public Slider slider = null!;
    [Bind] public TextAgent sliderProcess = null!;
    [Bind] public TextAgent sliderTitle = null!;
    [Bind] public TextAgent? openId;

    public bool InLoading
    {
        get => Covering;
        private set => Covering = value;
    }

    /// <summary>Whether a change is under way, behind the cover; false while the manager has not been made.</summary>
    public static bool Covering { get; private set; }

    /// <summary>Starts a change. One that is asked for while another is under way is dropped.</summary>
    public void ChangeScene(string dest, Action? complete = null)
    {
        if (InLoading)
            return;

        InLoading = true;
        loading.SetActive(true);
        sliderTitle.text = "加载中...";
        sliderProcess.text = "0%";
        slider.Value = 0;
        SimpleSceneManager.LoadSceneAsync(dest, progress => OnProgress(progress, dest, complete), OnSceneLost);
        openId?.text = PemrixSdkUtils.GetUserUniqueID() is { Length: > 0 } id ? $"ID:{id}" : "";
    }

    /// <summary>
    /// Lifts the cover, and lets go of the card's copies of what the screen no longer shows: the title picture of the
    /// cover, and what the old scene left there.
    /// </summary>
    public void RemoveLoading()
    {
        loading.SetActive(false);
        InLoading = false;
        Texture.ReleaseUndrawn();
    }

    private void OnProgress(float progress, string dest, Action? complete)
    {
        sliderProcess.text = $"{progress * 100:f2}%";
        slider.Value = progress;
        if (progress < 1)
            return;

        if (dest == SceneNames.Main)
            CallLater(RemoveLoading, HomeSettlingSeconds);
        else
            RemoveLoading();

        complete?.Invoke();
    }

    /// <summary>The old scene is gone and the new one is damaged, so the only way on is to install it again.</summary>
    private void OnSceneLost() => LauncherDialog.Show(LauncherDialog.ResourceLost, _ =>
    {
        BundleManager.SetBundleDecompress(false);
        InLoading = false;
        ChangeScene(SceneNames.Init);
    });
}
