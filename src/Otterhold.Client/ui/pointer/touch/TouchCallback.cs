using System.Numerics;

namespace XTouch;

/// <summary>The callbacks through which a <see cref="PlatformController"/> reports.</summary>
public static class TouchCallback
{
    public delegate void Begin();

    public delegate void Move(Vector2 direction);

    public delegate void Scale(float distance);

    public delegate void End();

    public delegate void Update();
}
