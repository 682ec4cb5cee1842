using Otterhold.Engine;

namespace Otterhold.Core;

/// <summary>A component with one instance that outlives scenes: the one in a scene, or else a new one.</summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>, new()
{
    private const string GroupName = "MonoSingleton";

    private static T? _instance;

    public static T Instance => _instance.IsAlive() ? _instance : _instance = Stage.Find<T>() ?? CreateInstance();

    protected Transform Trs => Transform;

    protected override void OnCreate()
    {
        if (!_instance.IsAlive())
            _instance = (T)this;
        else if (_instance.Object != Object)
            Object.Destroy();

        _instance.Object.KeepAcrossScenes();
        OnInit();
    }

    protected override void OnFrame() => OnUpdate(Clock.Delta, Clock.UnscaledDelta);

    protected override void OnLateFrame() => OnLateUpdate(Clock.Delta, Clock.UnscaledDelta);

    /// <summary>Runs when the component is created, even on a duplicate that is about to be destroyed.</summary>
    protected virtual void OnInit()
    {
    }

    protected virtual void OnUpdate(float deltaTime, float unscaleDeltaTime)
    {
    }

    protected virtual void OnLateUpdate(float deltaTime, float unscaleDeltaTime)
    {
    }

    private static T CreateInstance()
    {
        var created = new SceneObject(typeof(T).Name).Add<T>();
        if (Stage.Find(GroupName) is { } group)
            created.Object.SetParent(group, keepWorld: true);
        return created;
    }
}
