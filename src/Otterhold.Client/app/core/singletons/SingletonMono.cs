using Otterhold.Engine;

namespace Otterhold.Core;

/// <summary>A component with one instance, which worker threads may read once the main thread has made it.</summary>
public abstract class SingletonMono<T> : Component where T : SingletonMono<T>, new()
{
    private static readonly Lock Gate = new();
    private static T? _instance;

    protected SingletonMono()
    {
        if (!_instance.IsAlive())
            _instance = (T)this;
    }

    public static T Instance
    {
        get
        {
            lock (Gate)
            {
                if (_instance.IsAlive())
                    return _instance;

                var created = new SceneObject($"{typeof(T).Name} (Singleton)").Add<T>();
                created.InitMgr();
                created.Object.KeepAcrossScenes();
                return created;
            }
        }
    }

    /// <summary>Runs once on a component that <see cref="Instance"/> has created.</summary>
    protected virtual void InitMgr()
    {
    }

    /// <summary>Forgets the instance, whichever component of the type is going.</summary>
    protected override void OnDestroyed() => _instance = null;
}
