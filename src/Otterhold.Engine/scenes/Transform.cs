using System.Numerics;

namespace Otterhold.Engine;

/// <summary>
/// Where an object is, and the rectangle it takes up. The rectangle hangs between two anchors, given as shares of
/// the parent's rectangle. Outside the interface every rectangle is empty, and only the placement matters.
/// </summary>
public sealed class Transform
{
    /// <summary>About the size of a transform in memory, for a loop that fetches those ahead before it reads them.</summary>
    public const int Bytes = 208;

    private static readonly Vector2 Middle = new(0.5f);

    private Vector2 _anchorMin = Middle;
    private Vector2 _anchorMax = Middle;
    private Vector2 _pivot = Middle;
    private Vector2 _sizeDelta;
    private Vector2 _size;
    private Vector3 _offset;
    private Quaternion _rotation = Quaternion.Identity;
    private Vector3 _scale = Vector3.One;
    private Matrix4x4 _localToWorld;
    private Vector3 _worldScale = Vector3.One;

    // The world terms are worked out when asked for. Every change anywhere counts in one number, and a transform
    // found current when the count stood where it stands now is current still: while nothing moves, as while a frame
    // is drawn, a read walks no further up than the first transform read since the last change. Otherwise the terms
    // are kept while neither this transform nor any above it has changed: each recompute is stamped with the count,
    // which no later recompute of the same transform shares, and remembers the stamp of the parent's terms it built
    // on. A change therefore costs nothing below it until something there is read.
    private static long _changes;
    private long _currentAt = -1;
    private bool _moved = true;
    private long _stamp;
    private long _parentStamp;

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }

    /// <summary>The transform of the object's parent, kept here so that a walk up the tree reads transforms alone.</summary>
    public Transform? Parent { get; internal set; }

    /// <summary>The pivot's place, measured from the parent's pivot.</summary>
    public Vector3 LocalPosition
    {
        get => _offset + new Vector3(AnchorPoint, 0);
        set => Place(ref _offset, value - new Vector3(AnchorPoint, 0));
    }

    public Quaternion LocalRotation
    {
        get => _rotation;
        set => Place(ref _rotation, value);
    }

    /// <summary>The local rotation in degrees.</summary>
    public Vector3 LocalAngles
    {
        get => _rotation.ToDegrees();
        set => LocalRotation = Rotations.FromDegrees(value);
    }

    /// <summary>A negative axis mirrors.</summary>
    public Vector3 LocalScale
    {
        get => _scale;
        set => Place(ref _scale, value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent?.ToLocal(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Parent is { } parent ? parent.Rotation * _rotation : _rotation;
        set => LocalRotation = Parent is { } parent ? Quaternion.Inverse(parent.Rotation) * value : value;
    }

    /// <summary>The world rotation in degrees.</summary>
    public Vector3 Angles
    {
        get => Rotation.ToDegrees();
        set => Rotation = Rotations.FromDegrees(value);
    }

    /// <summary>The product of all scales up the tree; exact while no rotation lies between uneven scales.</summary>
    public Vector3 Scale
    {
        get
        {
            Refresh();
            return _worldScale;
        }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Shape(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Shape(ref _anchorMax, value);
    }

    /// <summary>The point that the object turns and scales about, as a share of its own rectangle.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Shape(ref _pivot, value);
    }

    /// <summary>The pivot's place, measured from the anchors.</summary>
    public Vector2 AnchoredPosition
    {
        get => new(_offset.X, _offset.Y);
        set => Place(ref _offset, new Vector3(value, _offset.Z));
    }

    /// <summary>How much larger the rectangle is than the space between its anchors.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Shape(ref _sizeDelta, value);
    }

    public Vector2 Size
    {
        get => _size;
        set => SizeDelta = value - AnchorSpan;
    }

    /// <summary>The lower left corner, measured from the lower left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The upper right corner, measured from the upper right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => OffsetMin + _sizeDelta;
        set => SetOffsets(OffsetMin, value);
    }

    /// <summary>The rectangle in the object's own space, whose origin is the pivot.</summary>
    public Rect Rect => new(-_size * _pivot, _size);

    public ref readonly Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return ref _localToWorld;
        }
    }

    private Vector2 AnchorSpan => (Parent?._size ?? Vector2.Zero) * (_anchorMax - _anchorMin);

    private Vector2 AnchorPoint => Parent is { } parent
        ? parent._size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot - parent._pivot)
        : Vector2.Zero;

    public Vector3 ToWorld(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    /// <summary>Brings a world point into this object's space; the origin while a scale is zero.</summary>
    /// <remarks>
    /// Most parents in a world are only moved, neither turned nor scaled, and for them the inverse is a move back.
    /// </remarks>
    public Vector3 ToLocal(Vector3 worldPoint)
    {
        ref readonly var placement = ref LocalToWorld;
        if (IsMoveAlone(placement))
            return worldPoint - placement.Translation;

        return Matrix4x4.Invert(placement, out var inverse) ? Vector3.Transform(worldPoint, inverse) : Vector3.Zero;
    }

    private static bool IsMoveAlone(in Matrix4x4 m) =>
        m.M11 == 1 && m.M12 == 0 && m.M13 == 0 && m.M14 == 0
        && m.M21 == 0 && m.M22 == 1 && m.M23 == 0 && m.M24 == 0
        && m.M31 == 0 && m.M32 == 0 && m.M33 == 1 && m.M34 == 0 && m.M44 == 1;

    public void SetOffsets(Vector2 min, Vector2 max)
    {
        SizeDelta = max - min;
        AnchoredPosition = min + _sizeDelta * _pivot;
    }

    internal void CopyFrom(Transform other)
    {
        (_anchorMin, _anchorMax, _pivot) = (other._anchorMin, other._anchorMax, other._pivot);
        (_sizeDelta, _offset, _rotation, _scale) = (other._sizeDelta, other._offset, other._rotation, other._scale);
        Reflow();
    }

    /// <summary>Follows a change of the parent, or of the rectangle's own terms, down the tree.</summary>
    internal void Reflow()
    {
        MarkMoved();
        var size = AnchorSpan + _sizeDelta;
        if (size == _size)
            return;

        _size = size;
        for (var i = 0; i < Object.ChildCount; i++)
            Object.Child(i).Transform.Reflow();

        Object.Raise(Hook.Resized);
        Object.Parent?.Raise(Hook.ChildrenChanged);
    }

    private void Shape(ref Vector2 term, Vector2 value)
    {
        if (term == value)
            return;

        term = value;
        Reflow();
    }

    private void Place<T>(ref T term, T value)
        where T : IEquatable<T>
    {
        if (term.Equals(value))
            return;

        term = value;
        MarkMoved();
    }

    private void MarkMoved()
    {
        _moved = true;
        _changes++;
    }

    private void Refresh()
    {
        if (_currentAt == _changes)
            return;

        var parent = Parent;
        parent?.Refresh();
        _currentAt = _changes;
        if (!_moved && (parent?._stamp ?? 0) == _parentStamp)
            return;

        var local = Matrix4x4.CreateScale(_scale);
        if (!_rotation.IsIdentity)
            local *= Matrix4x4.CreateFromQuaternion(_rotation);

        local.Translation = LocalPosition;
        if (parent is not null)
            (_localToWorld, _worldScale) = (local * parent._localToWorld, parent._worldScale * _scale);
        else
            (_localToWorld, _worldScale) = (local, _scale);

        (_moved, _parentStamp, _stamp) = (false, parent?._stamp ?? 0, _changes);
    }
}
