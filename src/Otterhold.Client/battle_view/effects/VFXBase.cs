/*
 * Keeps an effect's pool key and its released flag. CreateInFactory and ReleaseInFactory wrap the
 * derived class's Create and Release, so that the flag follows each use.
 */
using InGame.Logic;
using Otterhold.Engine;
using Otterhold.FixedMath;

namespace InGame.Display;

/// <summary>An effect that is pooled by its template.</summary>
public abstract class VFXBase : Component, IRecyclable
{
    private string _recycleType = "";

    public bool IsReleased { get; private set; }

    public string GetRecycleType() => _recycleType;

    public virtual void Dispose() => Object.Destroy();

    public abstract void Simulate(FixedPoint dt);

    internal void CreateInFactory(string recycleType)
    {
        _recycleType = recycleType;
        Create();
        IsReleased = false;
    }

    internal void ReleaseInFactory()
    {
        // A second call stops here, so Release does not run twice for one use.
        if (IsReleased)
            return;

        Release();
        IsReleased = true;
    }

    protected abstract void Create();

    protected abstract void Release();
}
