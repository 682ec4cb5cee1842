using InGame.Logic;
using Otterhold.Content;
using Otterhold.Engine;

namespace InGame.Display;

/// <summary>Makes, advances and pools the displays of one battle.</summary>
public static class DisplayManager
{
    // How many displays ahead the display, its first parts and the parts they lead to are fetched.
    private const int DisplayAhead = 12;
    private const int PartsAhead = 8;
    private const int InnerPartsAhead = 4;

    private static readonly Dictionary<Entity, Display> MapObject = [];
    private static readonly List<Display> Displays = [];

    /// <summary>Released displays that are still seen, such as a unit that falls and fades.</summary>
    private static readonly List<Display> Lingering = [];

    private static SceneObject? _root;
    private static Recycler _recycler = new();

    public static void Initialize(SceneObject root) => (_root, _recycler) = (root, new Recycler());

    public static T CreateDisplay<T>(string resPath, Entity entity, SceneObject? parent = null)
        where T : Display, new()
    {
        var display = _recycler.Pop(resPath) is T pooled && pooled.GetType() == typeof(T) ? pooled : InstanceDisplay<T>(resPath);
        display.SceneObject.SetParent(parent ?? _root);
        display.CreateInFactory(entity, resPath);
        MapObject[entity] = display;
        Displays.Add(display);
        display.SceneObject.SetActive(!display.IsReleased);
        return display;
    }

    /// <summary>A missing template is logged, and gives a display that shows nothing.</summary>
    public static T InstanceDisplay<T>(string path)
        where T : Display, new()
    {
        var root = new SceneObject("Display");
        var raw = AssetLoader.LoadTemplate(path)?.Copy(root);
        if (raw is null)
            Log.Error($"The template {path} is missing.");
        else
            root.Name = raw.Name;

        return new T { SceneObject = root, RawSceneObject = raw ?? new SceneObject("Empty", root) };
    }

    public static Display? GetDisplay(Entity? entity) => entity is null ? null : MapObject.GetValueOrDefault(entity);

    public static void Simulate(float dt)
    {
        for (var i = Displays.Count - 1; i >= 0; i--)
        {
            FetchAhead(i);

            // A verdict given by one display may spawn or release others.
            if (i < Displays.Count && !Displays[i].IsReleased)
                Displays[i].Simulate(dt);
        }

        for (var i = Displays.Count - 1; i >= 0; i--)
        {
            if (Displays[i].Entity is { IsReleased: true } entity)
                ReleaseDisplay(entity);
        }

        for (var i = Lingering.Count - 1; i >= 0; i--)
        {
            if (Lingering[i].Linger(dt))
                continue;

            Pool(Lingering[i]);
            Lingering.RemoveAt(i);
        }
    }

    /// <summary>The displays lie anywhere in memory: those a few places on are asked for before they are reached.</summary>
    private static void FetchAhead(int i)
    {
        CacheHint.Prefetch(At(i - DisplayAhead));
        At(i - PartsAhead)?.FetchAhead(stage: 0);
        At(i - InnerPartsAhead)?.FetchAhead(stage: 1);
    }

    // A display's verdict may have shortened the list since the loop began.
    private static Display? At(int index) => index >= 0 && index < Displays.Count ? Displays[index] : null;

    public static void ReleaseDisplay(Entity? entity)
    {
        if (entity is null || GameManager.IsReleased || !MapObject.Remove(entity, out var display))
            return;

        display.ReleaseInFactory();
        Displays.Remove(display);
        if (display.Linger(0))
            Lingering.Add(display);
        else
            Pool(display);
    }

    /// <summary>Ends the battle's displays. Their objects go with the scene.</summary>
    public static void Release()
    {
        foreach (var display in MapObject.Values)
            display.ReleaseInFactory();

        MapObject.Clear();
        Displays.Clear();
        Lingering.Clear();
        _recycler.Release();
        (_root, _recycler) = (null, new Recycler());
    }

    private static void Pool(Display display)
    {
        display.SceneObject.SetActive(false);
        display.SceneObject.SetParent(_root);
        _recycler.Push(display);
    }
}
