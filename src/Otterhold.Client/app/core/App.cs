using K5;
using Otterhold.Config;
using Otterhold.Content;
using Otterhold.DevTools;
using Otterhold.Engine;
using Otterhold.Engine.Rendering;
using Otterhold.Net;
using Otterhold.QuizLottery;

namespace Otterhold.Core;

/// <summary>The root of the client: readies the shared services, and starts play once the content is there.</summary>
public sealed class App : MonoSingleton<App>
{
    private const int FrameRate = 60;

    public const string ShaderWarmupList = "Assets/Arts/ShaderWarmup.list";

    public bool GameStarted { get; set; }

    public void StartGame()
    {
        GameStarted = true;
        FWHelper.PrintLog = true;
        WarmUpShaders();
        if (Service.Instance.DevelopMode)
            GMController.Initialize();
        ConfigManager.Instance.Reset();
        MainLotteryPanel.Initialize();
        Service.Instance.Login();
    }

    public void DisposeGame() => GameStarted = false;

    /// <summary>Compiles the shader variants that the content lists, if it lists any.</summary>
    private static void WarmUpShaders()
    {
        if (FWHelper.LoadAsset(ShaderWarmupList, typeof(ShaderVariantCollection), isDontDestory: true)
            is ShaderVariantCollection variants)
            variants.WarmUp();
    }

    protected override void OnInit()
    {
        Localizer.InitByResources();
        if (Instance != this)
            return;

        // Worker threads post to the dispatchers, but only the main thread can create them.
        _ = EngineThreadUtils.Instance;
        _ = ThreadDispatcher.Instance;
        LoadingScreens.Install();
        if (!TimeScaler.inst.IsAlive())
            Object.Add<TimeScaler>();
        Utils.OnStartLaunch();
    }

    protected override void OnFirstFrame() => Clock.TargetFrameRate = FrameRate;

    protected override void OnUpdate(float deltaTime, float unscaleDeltaTime) =>
        TimerManager.Instance.OnUpdate(deltaTime);

    protected override void OnQuit()
    {
        // Before play there may be no tables yet, and reaching for the manager would try to read them.
        if (GameStarted)
            ConfigManager.Instance.OnDestroy();
    }
}
