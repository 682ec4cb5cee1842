using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.Engine.Assets;

namespace Otterhold.UI;

/// <summary>
/// A singleton that is drawn over every scene. It is made on first use from the built-in template of its name, so it
/// can speak up before any content is installed.
/// </summary>
public abstract class Overlay<T> : MonoSingleton<T>
    where T : Overlay<T>, new()
{
    public static new T Instance
    {
        get
        {
            if (!field.IsAlive())
                field = Stage.Find<T>() ?? BuiltIn.Load<SceneObject>($"Overlays/{typeof(T).Name}")!.Copy().Get<T>()!;

            return field;
        }
    }
}
