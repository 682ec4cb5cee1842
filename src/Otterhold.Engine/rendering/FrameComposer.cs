using System.Runtime.InteropServices;
using System.Numerics;
using Otterhold.Engine.UI;

namespace Otterhold.Engine.Rendering;

/// <summary>Turns the stage into a draw list: cameras with targets, then other cameras, then screen canvases.</summary>
public sealed class FrameComposer
{
    private static readonly Matrix4x4 InterfaceView = Matrix4x4.CreateTranslation(new Vector3(Screen.Centre, 0));

    private readonly DrawList _list = new();
    private readonly Painter _painter;
    private readonly List<Camera> _cameras = [];
    private readonly List<Drawable> _world = [];
    private readonly List<Canvas> _canvases = [];
    private readonly List<Sorted> _sorted = [];

    /// <summary>This frame's drawables of a film, at their places in the camera's last film where they had one.</summary>
    private Sorted?[] _lastOrder = [];
    private Sorted[] _merged = [];

    /// <summary>The places that the drawables kept from the last film may move in all, over one for each.</summary>
    private const int MostMovesAFrame = 64;

    // Counted for all composers alike, so that no two films anywhere have one number.
    private static int _films;

    public FrameComposer() => _painter = new Painter(_list);

    /// <summary>The list is valid until the next call.</summary>
    /// <param name="density">The window's own pixels to one pixel of the <see cref="Screen"/>.</param>
    public DrawList Compose(float density)
    {
        _list.Clear();
        CollectWorld();

        _cameras.Clear();
        _cameras.AddRange(Camera.Running);
        _cameras.Sort(static (a, b) => (a.Target is null, a.Order).CompareTo((b.Target is null, b.Order)));
        _list.Background = _cameras.Find(static camera => camera.Target is null)?.Background ?? Colour.Black;
        foreach (var camera in _cameras)
            Film(camera, density);

        _painter.BeginPass(InterfaceView, 1, density, filter: null, new Destination(null, Screen.Area));
        Canvas.CollectScreenCanvases(_canvases);
        foreach (var canvas in _canvases)
            _painter.Paint(canvas);

        return _list;
    }

    private void CollectWorld()
    {
        _world.Clear();
        for (var i = 0; i < Stage.Scenes.Count; i++)
            Collect(CollectionsMarshal.AsSpan(Stage.Scenes[i].RootList));

        Collect(CollectionsMarshal.AsSpan(Stage.Lasting.RootList));
        foreach (var canvas in Canvas.Running)
        {
            if (canvas.IsSortedAlone && !canvas.IsOnScreen)
                _world.Add(canvas);
        }
    }

    private void Collect(ReadOnlySpan<SceneObject> roots)
    {
        foreach (var root in roots)
        {
            if (root.ActiveSelf && !root.HoldsCanvas)
                _world.AddRange(root.DrawnBelow());
        }
    }

    private void Film(Camera camera, float density)
    {
        var view = camera.View;
        var (lastFilm, lastLength) = camera.LastFilm;
        if (_lastOrder.Length < lastLength)
            _lastOrder = new Sorted?[lastLength * 2];

        _sorted.Clear();
        for (var i = 0; i < _world.Count; i++)
        {
            var drawable = _world[i];
            if ((drawable.Object.Layer & camera.Layers) == 0 || drawable.ShowsNothing)
                continue;

            var distance = DepthOf(drawable.Transform.Position, view) - drawable.DepthBias;
            var queue = drawable.Material?.RenderQueue ?? Material.DefaultRenderQueue;
            var entry = new Sorted((int)drawable.SortingLayer, drawable.SortingOrder, queue, distance, i);
            if (drawable.Filmed is var (film, place) && film == lastFilm)
                _lastOrder[place] = entry;
            else
                _sorted.Add(entry);
        }

        SortFromLastOrder(lastLength);
        var number = Interlocked.Increment(ref _films);
        camera.LastFilm = (number, _sorted.Count);
        for (var i = 0; i < _sorted.Count; i++)
            _world[_sorted[i].Index].Filmed = (number, i);

        if (camera.Target is { } target)
        {
            _list.AddTarget(target);
            density = 1;
        }

        var destination = new Destination(camera.Target, new Rect(Vector2.Zero, camera.PixelSize));
        _painter.BeginPass(view, camera.PixelsPerUnit, density, camera.Filter, destination);
        var sorted = CollectionsMarshal.AsSpan(_sorted);
        for (var i = 0; i < sorted.Length; i++)
        {
            FetchAhead(sorted, i);
            _painter.Paint(_world[sorted[i].Index]);
        }
    }

    /// <summary>
    /// Sorts the film: the drawables of the camera's last film, in their order then, which changes little from frame to
    /// frame, and the newcomers, which <see cref="_sorted"/> holds so far. An insertion sort takes little more than a
    /// look at each of an order that is nearly right, and the newcomers, sorted apart, are merged in. Both give the one
    /// order that <see cref="Sorted"/> defines, as a full sort does.
    /// </summary>
    private void SortFromLastOrder(int lastLength)
    {
        // Only the places taken are cleared again, as they are read.
        var newcomers = _sorted.Count;
        foreach (ref var last in _lastOrder.AsSpan(0, lastLength))
        {
            if (last is { } stays)
            {
                _sorted.Add(stays);
                last = null;
            }
        }
        var all = CollectionsMarshal.AsSpan(_sorted);
        var fresh = all[..newcomers];
        var kept = all[newcomers..];
        fresh.Sort();

        // An order that has changed much, as when the camera turns, is sorted in full: moving each entry far would
        // cost the square of the crowd.
        var movesLeft = MostMovesAFrame + kept.Length;
        for (var i = 1; i < kept.Length; i++)
        {
            var moving = kept[i];
            var j = i;
            for (; j > 0 && kept[j - 1].CompareTo(moving) > 0; j--)
                kept[j] = kept[j - 1];

            kept[j] = moving;
            movesLeft -= i - j;
            if (movesLeft < 0)
            {
                kept.Sort();
                break;
            }
        }

        if (fresh.IsEmpty)
            return;

        if (_merged.Length < all.Length)
            _merged = new Sorted[all.Length * 2];

        var (f, k) = (0, 0);
        for (var i = 0; i < all.Length; i++)
            _merged[i] = k == kept.Length || (f < fresh.Length && fresh[f].CompareTo(kept[k]) < 0) ? fresh[f++] : kept[k++];

        _merged.AsSpan(0, all.Length).CopyTo(all);
    }

    /// <summary>
    /// The depth of a point in the camera's view: the third term of <see cref="Vector3.Transform(Vector3, Matrix4x4)"/>,
    /// worked out in the same order and no other, since it is all that the sort reads of the placement.
    /// </summary>
    private static float DepthOf(Vector3 point, in Matrix4x4 view) =>
        float.MultiplyAddEstimate(
            view.M33, point.Z, float.MultiplyAddEstimate(view.M23, point.Y, view.M13 * point.X)) + view.M43;

    /// <summary>
    /// Drawables come in the order of drawing, not of memory, and each waits for its object and transform in turn:
    /// those of the ones a few places ahead are asked for now, each step of the chain once the one before is near.
    /// </summary>
    private void FetchAhead(ReadOnlySpan<Sorted> sorted, int i) => CacheHint.PrefetchChains(
        Drawn(sorted, i + CacheHint.ComponentAhead),
        Drawn(sorted, i + CacheHint.ObjectAhead),
        Drawn(sorted, i + CacheHint.TransformAhead));

    private Drawable? Drawn(ReadOnlySpan<Sorted> sorted, int i) => i < sorted.Length ? _world[sorted[i].Index] : null;

    private readonly record struct Sorted(int Layer, int Order, int Queue, float Distance, int Index)
        : IComparable<Sorted>
    {
        // The order of (Layer, Order, Queue, farthest first, Index), written out: sorting is a good part of a frame.
        public int CompareTo(Sorted other)
        {
            if (Layer != other.Layer)
                return Layer.CompareTo(other.Layer);
            if (Order != other.Order)
                return Order.CompareTo(other.Order);
            if (Queue != other.Queue)
                return Queue.CompareTo(other.Queue);

            var farther = other.Distance.CompareTo(Distance);
            return farther != 0 ? farther : Index.CompareTo(other.Index);
        }
    }
}
