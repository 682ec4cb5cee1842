namespace Otterhold.Engine;

/// <summary>A set of objects that are loaded and unloaded together.</summary>
public sealed class Scene
{
    internal Scene(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<SceneObject> Roots => RootList;

    internal List<SceneObject> RootList { get; } = [];
}

public enum SceneMode
{
    /// <summary>The scene replaces all loaded scenes.</summary>
    Single,

    /// <summary>The scene joins those that are loaded.</summary>
    Additive,
}
