using System.Collections;
using GameCG;
using K5;
using Otterhold.Engine;
using Otterhold.Engine.Assets;
using Pemrix.SDK;

namespace Otterhold.Content;

/// <summary>
/// The first scene: plays the introduction once, starts the publisher's SDK and goes on to the launcher.
/// </summary>
public sealed class Splash : Component
{
    private const string IntroShown = "CG_Showed";
    private const string IntroTemplate = "GameCG/IntroVideoPlayer";

    private bool _introEnded;

    /// <summary>Whether the introduction is playing, which needs every frame.</summary>
    public static bool PlaysIntro { get; private set; }

    protected override void OnFirstFrame() => StartRoutine(Run());

    private IEnumerator Run()
    {
        if (!SystemSafety.GetValue(IntroShown, false) && BuiltIn.Load<SceneObject>(IntroTemplate) is { } template)
        {
            template.Copy().Get<IntroVideoPlayer>()!.OnClose = OnIntroClosed;
            PlaysIntro = true;
            yield return Wait.Until(() => _introEnded);
            PlaysIntro = false;
        }

        PemrixSdkUtils.Initialize();
        AsyncSceneManager.LoadSceneAsync(SceneNames.Init, AsyncSceneManager.LOAD, null);
    }

    private void OnIntroClosed()
    {
        SystemSafety.SetValue(IntroShown, true);
        SystemSafety.Save();
        _introEnded = true;
    }
}
