namespace Otterhold.Core;

/// <summary>An object that <see cref="ObjPool{T}"/> can keep.</summary>
public interface IObjPool
{
    /// <summary>Resets the object before it is pooled.</summary>
    void Destroy();
}
