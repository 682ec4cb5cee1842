namespace Otterhold.Engine;

/// <summary>The loaded scenes, and the way from one to the next.</summary>
public static class Stage
{
    private static readonly Dictionary<string, Func<SceneObject>> Offered = new(StringComparer.OrdinalIgnoreCase);
    private static readonly Dictionary<string, SceneObject> Prepared = new(StringComparer.OrdinalIgnoreCase);
    private static readonly List<Scene> Loaded = [new Scene("")];
    private static readonly Queue<SceneLoad> Loads = new();

    /// <summary>Raised when a new scene's components have been created and enabled.</summary>
    public static event Action<Scene, SceneMode>? SceneLoaded;

    public static event Action<Scene>? SceneUnloaded;

    /// <summary>Raised with the old and the new scene, after the new one's components have been created.</summary>
    public static event Action<Scene, Scene>? ActiveSceneChanged;

    /// <summary>The scene that new objects go into.</summary>
    public static Scene ActiveScene { get; private set; } = Loaded[0];

    public static IReadOnlyList<Scene> Scenes => Loaded;

    /// <summary>The top objects of all scenes, the lasting ones last.</summary>
    public static IEnumerable<SceneObject> Roots => Loaded.Append(Lasting).SelectMany(scene => scene.Roots);

    internal static Scene Lasting { get; } = new("Lasting");

    /// <summary>Makes a scene loadable. Each call of <paramref name="build"/> gives a new template that holds the
    /// scene's top objects as its children.</summary>
    public static void Offer(string name, Func<SceneObject> build)
    {
        Offered[name] = build;
        Prepared.Remove(name);
    }

    public static void Withdraw(string name)
    {
        Offered.Remove(name);
        Prepared.Remove(name);
    }

    /// <summary>
    /// Builds a scene's template now, for its next <see cref="Load"/> to take, so that a long read can fall where the
    /// screen shows only a wait. The template is forgotten when the scene is withdrawn or offered again.
    /// </summary>
    /// <returns>False if no such scene is offered.</returns>
    public static bool Prepare(string name)
    {
        if (!Offered.TryGetValue(name, out var build))
            return false;

        if (!Prepared.ContainsKey(name))
            Prepared[name] = build();

        return true;
    }

    public static bool CanLoad(string name) => Offered.ContainsKey(name);

    /// <summary>Loads a scene at the start of the next frame. An unknown scene is logged and gives null.</summary>
    public static SceneLoad? Load(string name, SceneMode mode = SceneMode.Single)
    {
        if (!Offered.TryGetValue(name, out var build))
        {
            Log.Error($"The scene \"{name}\" is not built in, and no open bundle holds it.");
            return null;
        }

        var contents = Prepared.Remove(name, out var ready) ? ready : build();
        return Enqueue(() => Activate(new Scene(name), contents, mode));
    }

    /// <summary>Unloads an additive scene at the start of the next frame; null when there is no such scene.</summary>
    public static SceneLoad? Unload(string name) =>
        Loaded.Find(scene => scene.Name == name && scene != ActiveScene) is { } scene
            ? Enqueue(() => Remove(scene))
            : null;

    /// <summary>The first active object of that name, or at that path, anywhere.</summary>
    public static SceneObject? Find(string path)
    {
        var steps = path.Split('/', 2);
        return Objects(includeInactive: false)
            .Where(node => node.Name == steps[0])
            .Select(node => steps.Length == 1 ? node : node.Find(steps[1]))
            .FirstOrDefault(node => node is { ActiveInTree: true });
    }

    /// <summary>The first such component anywhere, even if its creation hook has yet to run.</summary>
    public static T? Find<T>(bool includeInactive = false)
        where T : class => Components(includeInactive).OfType<T>().FirstOrDefault();

    public static List<T> FindAll<T>(bool includeInactive = false)
        where T : class => [.. Components(includeInactive).OfType<T>()];

    internal static void Advance()
    {
        if (Loads.TryPeek(out var load) && load.Advance())
            Loads.Dequeue();
    }

    internal static void Broadcast(Hook hook) => FindAll<Component>().ForEach(component => component.Call(hook));

    /// <summary>Destroys the scenes, then the lasting objects that they may still call as they go.</summary>
    internal static void Clear()
    {
        SceneObject.DestroyAll(Loaded.SelectMany(scene => scene.Roots));
        SceneObject.DestroyAll(Lasting.Roots);
    }

    private static IEnumerable<SceneObject> Objects(bool includeInactive) =>
        Roots.Where(root => includeInactive || root.ActiveSelf).SelectMany(root => root.Tree(includeInactive));

    private static IEnumerable<Component> Components(bool includeInactive) =>
        Objects(includeInactive).SelectMany(node => node.Components);

    private static SceneLoad Enqueue(Action activate)
    {
        var load = new SceneLoad(activate);
        Loads.Enqueue(load);
        return load;
    }

    private static void Activate(Scene scene, SceneObject contents, SceneMode mode)
    {
        var previous = ActiveScene;
        if (mode == SceneMode.Single)
        {
            foreach (var old in Loaded.ToArray())
                Remove(old);

            ActiveScene = scene;
            Clock.MarkSceneStart();
        }

        Loaded.Add(scene);
        var roots = contents.Children.ToArray();
        foreach (var root in roots)
            root.Link(null, scene);

        SceneObject.RefreshAll(roots);
        if (mode == SceneMode.Single)
            Log.Guard(() => ActiveSceneChanged?.Invoke(previous, scene));

        Log.Guard(() => SceneLoaded?.Invoke(scene, mode));
    }

    private static void Remove(Scene scene)
    {
        SceneObject.DestroyAll(scene.Roots);
        Log.Guard(() => SceneUnloaded?.Invoke(scene));

        // Whatever the closing hooks made on their way out goes too.
        SceneObject.DestroyAll(scene.Roots);
        Loaded.Remove(scene);
    }
}
