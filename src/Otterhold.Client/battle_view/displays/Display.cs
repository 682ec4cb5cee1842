using System.Numerics;
using InGame.Logic;
using Otterhold.Engine;
using Otterhold.FixedMath;

namespace InGame.Display;

/// <summary>What the display manager asks of a display.</summary>
public interface IDisplay
{
    void Initialize();

    void Simulate(float dt);

    void Release();
}

/// <summary>Shows one entity. It reads the logic and never changes it. Displays are pooled by their template.</summary>
public abstract class Display : IRecyclable, IDisplay
{
    private string _recycleType = "";

    public bool IsReleased { get; private set; }

    /// <summary>The root, which carries the entity's place, size and facing.</summary>
    public SceneObject SceneObject { get; internal init; } = null!;

    /// <summary>The copy of the template, below the root.</summary>
    public SceneObject RawSceneObject { get; internal init; } = null!;

    public Entity? Entity { get; private set; }
    public Transform Transform => SceneObject.Transform;

    public string GetRecycleType() => _recycleType;

    public virtual void Dispose()
    {
    }

    public virtual void Initialize()
    {
    }

    public virtual void Simulate(float dt)
    {
    }

    public abstract void Release();

    /// <summary>
    /// Asks for what <see cref="Simulate"/> reads first. The manager calls it a few displays ahead, once for each
    /// stage, each stage reading only what the one before has fetched.
    /// </summary>
    protected internal virtual void FetchAhead(int stage)
    {
        if (stage == 0)
        {
            CacheHint.Prefetch(Entity);
            CacheHint.Prefetch(SceneObject);
        }
        else
        {
            CacheHint.Prefetch(Transform, Otterhold.Engine.Transform.Bytes);
        }
    }

    public virtual Vector3 ConvertPosition(FixedVector3 pos) => (Vector3)pos;

    public abstract void Create(Entity entity);

    internal void CreateInFactory(Entity entity, string recycleType)
    {
        // Cleared first: a display that finds nothing to show releases itself while it is created.
        (Entity, _recycleType, IsReleased) = (entity, recycleType, false);
        Create(entity);
        Initialize();
    }

    internal void ReleaseInFactory()
    {
        if (IsReleased)
            return;

        Release();
        IsReleased = true;
    }

    /// <summary>Goes on with a last animation after the release, and says whether any of it is left.</summary>
    protected internal virtual bool Linger(float dt) => false;

    /// <summary>Closes this frame's share of the way to the newest logic position.</summary>
    protected void MoveTowards(FixedVector3 position) => Transform.Position =
        Vector3.Lerp(Transform.Position, ConvertPosition(position), Math.Clamp(GameManager.Instance.LerpT, 0, 1));
}
