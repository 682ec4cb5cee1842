using System.Numerics;

namespace Otterhold.Engine.Rendering;

/// <summary>An orthographic view of the world down the object's z axis. Screen canvases lie over all cameras.</summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> Active = [];

    /// <summary>The running camera that is marked as the main one.</summary>
    public static Camera? Main => Active.Find(static camera => camera.IsMain);

    /// <summary>Half the height of the view, in world units.</summary>
    [Bind] public float Size { get; set; } = 5;

    /// <summary>Cameras are drawn from the lowest order up.</summary>
    [Bind] public int Order { get; set; }

    [Bind] public Layers Layers { get; set; } = Layers.World;
    [Bind] public bool IsMain { get; set; }

    /// <summary>What shows where nothing is drawn; only the lowest camera's counts.</summary>
    [Bind] public Colour Background { get; set; } = Colour.Black;

    /// <summary>A change of colour for everything that this camera shows.</summary>
    [Bind] public Material? Filter { get; set; }

    /// <summary>The picture to draw into in place of the screen.</summary>
    public RenderTarget? Target { get; set; }

    public Vector2 PixelSize => Target?.Sprite.Size ?? Screen.Size;
    public float PixelsPerUnit => PixelSize.Y / (2 * Size);

    internal static List<Camera> Running => Active;

    /// <summary>The composer's number of the last film that the camera made of the world, and its length.</summary>
    internal (int Film, int Length) LastFilm { get; set; } = (-1, 0);

    /// <summary>From the world to pixels, with z as the distance in front of the camera.</summary>
    internal Matrix4x4 View =>
        Matrix4x4.CreateTranslation(-Transform.Position)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation))
        * Matrix4x4.CreateScale(PixelsPerUnit, PixelsPerUnit, 1)
        * Matrix4x4.CreateTranslation(new Vector3(PixelSize / 2, 0));

    /// <summary>Pixels from the bottom left, and in z the distance in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 point) => Vector3.Transform(point, View);

    public Vector3 ScreenToWorld(Vector3 point)
    {
        var across = (new Vector2(point.X, point.Y) - PixelSize / 2) / PixelsPerUnit;
        return Transform.Position + Vector3.Transform(new Vector3(across, point.Z), Transform.Rotation);
    }

    /// <summary>As <see cref="WorldToScreen"/>, with x and y as shares of the view.</summary>
    public Vector3 WorldToViewport(Vector3 point) => WorldToScreen(point) / new Vector3(PixelSize, 1);

    protected override void OnEnabled() => Active.Add(this);

    protected override void OnDisabled() => Active.Remove(this);
}
