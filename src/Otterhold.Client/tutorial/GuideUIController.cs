using Otterhold.Engine;

namespace Otterhold.Tutorial;

/// <summary>The tutorial's overlay. Popups that open by themselves hold back while it shows.</summary>
public sealed class GuideUIController : Component
{
    [Bind] public SceneObject Root = null!;

    public static GuideUIController? Instance { get; private set; }

    public bool IsActive => Root.ActiveSelf;

    public static void Close()
    {
        if (Instance != null && Instance.Root.IsAlive())
            Instance.Root.SetActive(false);
    }

    protected override void OnCreate() => Instance ??= this;

    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
    }
}
