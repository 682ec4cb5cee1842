using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.TestKit;

namespace Otterhold.Client.Tests.UI;

/// <summary>The kit's gallery on a fresh stage, with a player in front of it.</summary>
internal static class Gallery
{
    public static Driver Open()
    {
        BuiltContent.Install();
        ConfigManager.Instance.Reset();
        Stage.Offer("Main", () => SceneObject.CreateTemplate("Main"));
        Stage.Load("Main");
        Fresh.Host.RunUntil(() => Stage.ActiveScene.Name == "Main");
        AssetLoader.LoadTemplate("Assets/Arts/ui/prefabs/KitGallery.prefab")!.Copy();
        return new Driver(Fresh.Host).Wait(0.3f);
    }
}
