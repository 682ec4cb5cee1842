using System.Numerics;

namespace Otterhold.Engine.Rendering;

/// <summary>
/// What a <see cref="Drawable"/> draws with. It arrives set to the drawable's own space and material; shapes that
/// would not be seen are dropped here.
/// </summary>
public sealed class Painter
{
    private const float NoShine = 2;

    /// <summary>A shape that covers this share of the screen is batched apart: software renderers pay, at every
    /// pixel, for each texture that its batch holds.</summary>
    private const float LargeArea = Screen.Width * Screen.Height / 4f;

    private static readonly Material Plain = new();

    private readonly DrawList _list;
    private Matrix4x4 _view;
    private Material _filter = Plain;
    private uint _look;
    private bool _additive;
    private Vector3 _shine;
    private Texture? _largeTexture;
    private Rect _clip;

    internal Painter(DrawList list) => _list = list;

    /// <summary>From the space that is drawn in to the pixels of the screen.</summary>
    public Matrix3x2 ToScreen { get; set; }

    /// <summary>Screen pixels to one unit of the world.</summary>
    public float PixelsPerUnit { get; private set; }

    /// <summary>The window's own pixels to one pixel of the screen.</summary>
    public float Density { get; private set; }

    /// <summary>The opacity of the groups above, which is applied to all that is drawn.</summary>
    internal float Alpha { get; set; }

    internal Destination Destination
    {
        get => _list.Destination;
        set => (_list.Destination, _clip) = (value, value.Clip);
    }

    /// <summary>Where a point of the world lies on the screen.</summary>
    public Vector2 Project(Vector3 worldPoint) => Vector3.Transform(worldPoint, _view).AsVector4().AsVector2();

    /// <summary>Changes the material for what is drawn next.</summary>
    public void Use(Material? material)
    {
        material ??= Plain;
        _additive = material.Additive;
        _look = Pack(
            material.Brightness * _filter.Brightness * 128 / 255,
            material.Saturation * _filter.Saturation * 128 / 255,
            material.Contrast * _filter.Contrast * 128 / 255,
            material.Flatness);
    }

    /// <summary>
    /// Lays a bright band over what is drawn next, through a point and as wide as the vector across it.
    /// </summary>
    public void Shine(Vector2 through, Vector2 across)
    {
        var slope = across * 2 / across.LengthSquared();
        _shine = new Vector3(slope, -Vector2.Dot(slope, through));
    }

    /// <summary>Draws the whole picture into a rectangle.</summary>
    public void Draw(Sprite sprite, Rect area, Colour tint) => Draw(sprite.Texture, area, sprite.Uv, tint);

    /// <summary>Draws the picture's own <see cref="Sprite.Rect"/>, moved by a placement.</summary>
    public void Draw(Sprite sprite, in Matrix3x2 placement, Colour tint) =>
        DrawQuad(sprite.Texture, sprite.Rect, sprite.Uv, placement * ToScreen, tint);

    public void Draw(Texture texture, Rect area, Rect uv, Colour tint) => DrawQuad(texture, area, uv, ToScreen, tint);

    /// <summary>Draws one triangle of a picture that fills the area; corners are given as shares of it.</summary>
    public void DrawTriangle(Sprite sprite, Rect area, ReadOnlySpan<Vector2> corners, Colour tint)
    {
        var vertices = _list.Append(sprite.Texture, 3, out var slot);
        for (var i = 0; i < 3; i++)
        {
            var point = area.Min + area.Size * corners[i];
            var uv = sprite.Uv.Min + sprite.Uv.Size * corners[i];
            vertices[i] = new Vertex(Vector2.Transform(point, ToScreen), uv, Pack(tint), _look, slot, ShineAt(point));
        }
    }

    internal void BeginPass(in Matrix4x4 view, float pixelsPerUnit, float density, Material? filter, Destination to)
    {
        (_view, PixelsPerUnit, Density, _filter, Destination) = (view, pixelsPerUnit, density, filter ?? Plain, to);
        Alpha = 1;
    }

    /// <summary>From a transform's own plane to the pixels of the screen.</summary>
    /// <remarks>Only the six terms of the product that a plane keeps are worked out, of the sixteen.</remarks>
    internal Matrix3x2 PlaneOf(Transform transform)
    {
        ref readonly var m = ref transform.LocalToWorld;
        ref readonly var v = ref _view;
        return new Matrix3x2(
            (m.M11 * v.M11) + (m.M12 * v.M21) + (m.M13 * v.M31) + (m.M14 * v.M41),
            (m.M11 * v.M12) + (m.M12 * v.M22) + (m.M13 * v.M32) + (m.M14 * v.M42),
            (m.M21 * v.M11) + (m.M22 * v.M21) + (m.M23 * v.M31) + (m.M24 * v.M41),
            (m.M21 * v.M12) + (m.M22 * v.M22) + (m.M23 * v.M32) + (m.M24 * v.M42),
            (m.M41 * v.M11) + (m.M42 * v.M21) + (m.M43 * v.M31) + (m.M44 * v.M41),
            (m.M41 * v.M12) + (m.M42 * v.M22) + (m.M43 * v.M32) + (m.M44 * v.M42));
    }

    internal void Paint(Drawable drawable)
    {
        ToScreen = PlaneOf(drawable.Transform);
        _shine = new Vector3(0, 0, NoShine);
        Use(drawable.Material);
        try
        {
            drawable.DrawWith(this);
        }
        catch (Exception exception)
        {
            drawable.Report(exception);
        }
    }

    private void DrawQuad(Texture texture, Rect area, Rect uv, in Matrix3x2 toScreen, Colour tint)
    {
        if (tint.A * Alpha <= 0)
            return;

        var origin = Vector2.Transform(area.Min, toScreen);
        var right = new Vector2(toScreen.M11, toScreen.M12) * area.Width;
        var up = new Vector2(toScreen.M21, toScreen.M22) * area.Height;
        var extent = Vector2.Abs(right) + Vector2.Abs(up);
        var seen = new Rect(origin + (right + up - extent) / 2, extent).Intersect(_clip);
        if (seen.IsEmpty)
            return;

        KeepLargeApart(texture, seen.Width * seen.Height >= LargeArea);
        var vertices = _list.Append(texture, 6, out var slot);
        var packed = Pack(tint);
        var (shine, shineRight, shineUp) = (ShineAt(area.Min), _shine.X * area.Width, _shine.Y * area.Height);
        vertices[0] = vertices[3] = new Vertex(origin, uv.Min, packed, _look, slot, shine);
        vertices[1] = new Vertex(origin + right, new Vector2(uv.Max.X, uv.Y), packed, _look, slot, shine + shineRight);
        vertices[2] = vertices[4] =
            new Vertex(origin + right + up, uv.Max, packed, _look, slot, shine + shineRight + shineUp);
        vertices[5] = new Vertex(origin + up, new Vector2(uv.X, uv.Max.Y), packed, _look, slot, shine + shineUp);
    }

    private void KeepLargeApart(Texture texture, bool large)
    {
        if (texture == _largeTexture || (!large && _largeTexture is null))
            return;

        _list.Break();
        _largeTexture = large ? texture : null;
    }

    private float ShineAt(Vector2 point) => Vector3.Dot(_shine, new Vector3(point, 1));

    private uint Pack(Colour tint)
    {
        var alpha = Math.Min(tint.A * Alpha, 1);
        return Pack(tint.R * alpha, tint.G * alpha, tint.B * alpha, _additive ? 0 : alpha);
    }

    private static uint Pack(float a, float b, float c, float d) =>
        (uint)(Colour.ToByte(a) | (Colour.ToByte(b) << 8) | (Colour.ToByte(c) << 16) | (Colour.ToByte(d) << 24));
}
