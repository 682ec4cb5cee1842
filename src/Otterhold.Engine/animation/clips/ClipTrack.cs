using System.Numerics;
using Otterhold.Engine.Rendering;
using Otterhold.Engine.UI;

namespace Otterhold.Engine.Animation;

public enum ClipProperty
{
    /// <summary>Measured from the anchors, like <see cref="Y"/>.</summary>
    X,
    Y,
    Scale,
    ScaleX,
    ScaleY,

    /// <summary>Degrees about z.</summary>
    Rotation,

    /// <summary>Of the object's group if it has one, or else of its graphic or picture.</summary>
    Alpha,

    /// <summary>On while the value is above one half.</summary>
    Active,
}

/// <summary>The keys of one property of one object.</summary>
public sealed class ClipTrack
{
    /// <summary>From the player's object; empty for that object itself.</summary>
    [Bind] public string Path { get; set; } = "";

    [Bind] public ClipProperty Property { get; set; }

    /// <summary>Pairs of seconds and value.</summary>
    [Bind] public Vector2[] Keys { get; set; } = null!;

    /// <summary>How the value moves from each key to the next.</summary>
    [Bind] public Ease Ease { get; set; } = Ease.InOutSine;

    internal float Read(SceneObject target) => Property switch
    {
        ClipProperty.X => target.Transform.AnchoredPosition.X,
        ClipProperty.Y => target.Transform.AnchoredPosition.Y,
        ClipProperty.Scale or ClipProperty.ScaleX => target.Transform.LocalScale.X,
        ClipProperty.ScaleY => target.Transform.LocalScale.Y,
        ClipProperty.Rotation => target.Transform.LocalAngles.Z,
        ClipProperty.Alpha =>
            target.Get<AlphaGroup>()?.Alpha ?? target.Get<Graphic>()?.Alpha ?? target.Get<Picture>()?.Colour.A ?? 1,
        _ => target.ActiveSelf ? 1 : 0,
    };

    internal void Write(SceneObject target, float value)
    {
        var transform = target.Transform;
        switch (Property)
        {
            case ClipProperty.X:
                transform.AnchoredPosition = transform.AnchoredPosition with { X = value };
                break;
            case ClipProperty.Y:
                transform.AnchoredPosition = transform.AnchoredPosition with { Y = value };
                break;
            case ClipProperty.Scale:
                transform.LocalScale = new Vector3(value, value, 1);
                break;
            case ClipProperty.ScaleX:
                transform.LocalScale = transform.LocalScale with { X = value };
                break;
            case ClipProperty.ScaleY:
                transform.LocalScale = transform.LocalScale with { Y = value };
                break;
            case ClipProperty.Rotation:
                transform.LocalAngles = new Vector3(0, 0, value);
                break;
            case ClipProperty.Alpha when target.Get<AlphaGroup>() is { } group:
                group.Alpha = value;
                break;
            case ClipProperty.Alpha when target.Get<Graphic>() is { } graphic:
                graphic.Alpha = value;
                break;
            case ClipProperty.Alpha when target.Get<Picture>() is { } picture:
                picture.Colour = picture.Colour.WithAlpha(value);
                break;
            case ClipProperty.Active:
                target.SetActive(value > 0.5f);
                break;
        }
    }
}
