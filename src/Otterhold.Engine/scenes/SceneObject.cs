using System.Runtime.InteropServices;
using Otterhold.Engine.Rendering;
using Otterhold.Engine.UI;

namespace Otterhold.Engine;

/// <summary>
/// A named node of a scene, with children and components. A tree that is in no scene is a template: it is dormant,
/// and its components get no hooks until a copy of it is made.
/// </summary>
public sealed class SceneObject
{
    public const string CopySuffix = "(Clone)";

    private static readonly List<Component> Changed = [];
    private static readonly List<Drawable> NothingDrawn = [];

    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private Drawable[] _drawables = [];
    private int _canvases;
    private int _groupsAndMasks;
    private List<Drawable>? _drawnBelow;
    private bool _drawingChanged = true;
    private bool _canvasDrawingChanged = true;
    private Scene? _rootOf;
    private bool _ending;

    /// <summary>Makes an empty object under a parent, or at the top of the active scene.</summary>
    public SceneObject(string name, SceneObject? parent = null)
        : this(name, parent, parent is null ? Stage.ActiveScene : null)
    {
    }

    private SceneObject(string name, SceneObject? parent, Scene? scene)
    {
        Name = name;
        Transform = new Transform(this);
        Layer = parent?.Layer ?? Layers.World;
        MoveTo(parent, scene);
    }

    public string Name { get; set; }
    public Layers Layer { get; set; }
    public Transform Transform { get; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    public int ChildCount => _children.Count;

    /// <summary>The components that draw, in their order, without any canvas; kept for the drawing of each frame.</summary>
    internal ReadOnlySpan<Drawable> Drawables => _drawables;

    internal ReadOnlySpan<SceneObject> ChildSpan => CollectionsMarshal.AsSpan(_children);

    /// <summary>Whether a canvas, running or not, lies on the object.</summary>
    internal bool HoldsCanvas => _canvases > 0;

    /// <summary>Whether a canvas, an opacity group or a mask lies on the object, which change how a canvas draws it.</summary>
    internal bool ShapesCanvasDrawing => _canvases + _groupsAndMasks > 0;
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Whether the object and all its ancestors are active, in a scene.</summary>
    public bool ActiveInTree { get; private set; }

    /// <summary>The scene that holds the object; null for a template.</summary>
    public Scene? Scene => Parent is null ? _rootOf : Parent.Scene;

    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    /// <summary>The place among the siblings; later ones are drawn on top.</summary>
    public int SiblingIndex
    {
        get => Siblings?.IndexOf(this) ?? 0;
        set
        {
            if (Siblings is not { } siblings)
                return;

            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
            Parent?.NoteDrawingChanged();
            Parent?.Raise(Hook.ChildrenChanged);
        }
    }

    internal bool IsDestroyed { get; private set; }

    /// <summary>How often the object has gone inactive; a routine ends when this changes.</summary>
    internal int Deactivations { get; private set; }

    private List<SceneObject>? Siblings => Parent?._children ?? _rootOf?.RootList;

    public static SceneObject CreateTemplate(string name) => new(name, parent: null, scene: null);

    public SceneObject Child(int index) => _children[index];

    public void BringToFront() => SiblingIndex = int.MaxValue;

    public void SetActive(bool active)
    {
        if (ActiveSelf == active || _ending)
            return;

        ActiveSelf = active;
        NoteDrawingChanged();
        Refresh();
        Parent?.Raise(Hook.ChildrenChanged);
    }

    /// <summary>Moves the object to the end of a parent's children, or with null to the top of its scene.</summary>
    public void SetParent(SceneObject? parent, bool keepWorld = false)
    {
        if (parent == Parent || _ending)
            return;

        if (parent?.IsWithin(this) == true)
            throw new ArgumentException($"{Path} cannot be put inside itself", nameof(parent));

        var (position, rotation, scale, size) =
            (Transform.Position, Transform.Rotation, Transform.Scale, Transform.Size);
        Link(parent, parent is null ? Scene : null);
        if (keepWorld)
        {
            Transform.Size = size;
            Transform.Position = position;
            Transform.Rotation = rotation;
            if (parent?.Transform.Scale is not { } outer)
                Transform.LocalScale = scale;
            else if (outer.X * outer.Y * outer.Z != 0)
                Transform.LocalScale = scale / outer;
        }

        Refresh();
    }

    /// <summary>Lets the object outlive scene changes. It leaves its parent if it has one.</summary>
    public void KeepAcrossScenes()
    {
        SetParent(null, keepWorld: true);
        MoveTo(null, Stage.Lasting);
    }

    /// <summary>Adds a component; on an active object it is created and enabled before this returns.</summary>
    public T Add<T>()
        where T : Component => (T)Add(typeof(T));

    public Component Add(Type type)
    {
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        component.Attach(this);
        _components.Add(component);
        Note(component, 1);
        component.Create();
        component.UpdateRunning();
        return component;
    }

    /// <summary>The first component of a class or interface.</summary>
    public T? Get<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
                return match;
        }

        return null;
    }

    public T GetOrAdd<T>()
        where T : Component => Get<T>() ?? Add<T>();

    /// <summary>
    /// Copies the tree under a parent, or into the active scene. The copy is in place before it is created.
    /// </summary>
    public SceneObject Copy(SceneObject? parent = null)
    {
        var copy = TreeCopier.Copy(this);
        copy.Name += CopySuffix;
        copy.MoveTo(parent, parent is null ? Stage.ActiveScene : null);
        return copy;
    }

    /// <summary>Destroys the object at the end of the frame in which that much game time has passed.</summary>
    public void Destroy(float afterSeconds = 0) => Disposal.Schedule(DestroyNow, afterSeconds);

    public void DestroyNow() => DestroyAll([this]);

    public override string ToString() => Path;

    /// <summary>
    /// Disables everything in the trees before the first is destroyed, and buries all after the last.
    /// </summary>
    internal static void DestroyAll(IEnumerable<SceneObject> roots)
    {
        var doomed = roots.SelectMany(root => root.Tree(includeInactive: true)).Where(node => !node._ending).ToList();
        var components = doomed.SelectMany(node => node._components).ToList();
        foreach (var node in doomed)
            (node._ending, node.ActiveInTree) = (true, false);

        components.ForEach(component => component.UpdateRunning());
        components.ForEach(component => component.End());
        components.ForEach(component => component.Bury());
        foreach (var node in doomed)
        {
            node.IsDestroyed = true;
            if (node.Parent is not { _ending: true })
                node.Link(null, null);
        }
    }

    /// <summary>Brings the components of the trees in step with where the trees now stand.</summary>
    internal static void RefreshAll(params ReadOnlySpan<SceneObject> roots)
    {
        // Hooks may switch further objects, so each call works on its own stretch of the shared list.
        var start = Changed.Count;
        foreach (var root in roots)
            root.CollectChanged();

        var end = Changed.Count;
        for (var i = start; i < end; i++)
            Changed[i].Create();

        for (var i = start; i < end; i++)
            Changed[i].UpdateRunning();

        Changed.RemoveRange(start, end - start);
    }

    /// <summary>Puts the object under a parent or at the top of a scene, and tells no component yet.</summary>
    internal void Link(SceneObject? parent, Scene? scene)
    {
        var oldParent = Parent;
        Siblings?.Remove(this);
        (Parent, _rootOf) = (parent, scene);
        Transform.Parent = parent?.Transform;
        Siblings?.Add(this);
        oldParent?.NoteDrawingChanged();
        parent?.NoteDrawingChanged();
        Transform.Reflow();
        oldParent?.Raise(Hook.ChildrenChanged);
        parent?.Raise(Hook.ChildrenChanged);
    }

    internal void Raise(Hook hook)
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i].IsRunning)
                _components[i].Call(hook);
        }
    }

    /// <summary>
    /// The running drawables of this object and of the active ones below it, in the order of the tree, leaving out
    /// what lies under a canvas. It is made again only after something in the tree below has changed.
    /// </summary>
    internal List<Drawable> DrawnBelow()
    {
        if (!_drawingChanged)
            return _drawnBelow!;

        _drawingChanged = false;
        if (_drawables.Length == 0 && _children.Count == 0)
            return _drawnBelow = NothingDrawn;

        if (_drawnBelow is null || _drawnBelow == NothingDrawn)
            _drawnBelow = [];

        _drawnBelow.Clear();
        foreach (var drawable in _drawables)
        {
            if (drawable.IsRunning)
                _drawnBelow.Add(drawable);
        }

        foreach (var child in _children)
        {
            if (child.ActiveSelf && !child.HoldsCanvas)
                _drawnBelow.AddRange(child.DrawnBelow());
        }

        return _drawnBelow;
    }

    /// <summary>Has this object and those above it make their <see cref="DrawnBelow"/> again.</summary>
    internal void NoteDrawingChanged()
    {
        for (var node = this; node is not null; node = node.Parent)
            (node._drawingChanged, node._canvasDrawingChanged) = (true, true);
    }

    /// <summary>Whether anything in the tree has changed since a canvas on this object last asked.</summary>
    internal bool TakeCanvasChange()
    {
        var changed = _canvasDrawingChanged;
        _canvasDrawingChanged = false;
        return changed;
    }

    internal void Forget(Component component)
    {
        if (_components.Remove(component))
            Note(component, -1);
    }

    private void MoveTo(SceneObject? parent, Scene? scene)
    {
        Link(parent, scene);
        Refresh();
    }

    private void Refresh() => RefreshAll(this);

    private void Note(Component component, int change)
    {
        NoteDrawingChanged();
        if (component is Canvas)
            _canvases += change;
        else if (component is AlphaGroup or Mask)
            _groupsAndMasks += change;
        else if (component is Drawable)
            _drawables = [.. _components.OfType<Drawable>().Where(static drawable => drawable is not Canvas)];
    }

    private void CollectChanged()
    {
        var active = ActiveSelf && !_ending && (Parent?.ActiveInTree ?? _rootOf is not null);
        if (active == ActiveInTree)
            return;

        ActiveInTree = active;
        if (!active)
            Deactivations++;

        Changed.AddRange(_components);
        foreach (var child in _children)
            child.CollectChanged();
    }
}
