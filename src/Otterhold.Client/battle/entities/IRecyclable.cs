namespace InGame.Logic;

/// <summary>Something that a <see cref="Recycler"/> can pool.</summary>
public interface IRecyclable
{
    /// <summary>The key of the pool that this object returns to.</summary>
    string GetRecycleType();

    /// <summary>Called on every pooled object when its recycler is released.</summary>
    void Dispose();
}
