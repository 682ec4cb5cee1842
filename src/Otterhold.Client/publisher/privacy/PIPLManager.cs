using Otterhold.Engine;

namespace Otterhold.Publisher.Privacy;

/// <summary>Opens the privacy centre, a scene of its own over whatever is showing, and closes it again.</summary>
public sealed class PIPLManager
{
    public const string SceneName = "PIPL";

    public static PIPLManager Instance => field ??= new PIPLManager();

    /// <summary>The page that the centre shows first.</summary>
    public PIPLNavigator.PIPLItemType type { get; private set; }

    public void Open(PIPLNavigator.PIPLItemType first)
    {
        type = first;
        Stage.Load(SceneName, SceneMode.Additive);
    }

    public void Close() => Stage.Unload(SceneName);
}
