using System.Numerics;
using Otterhold.Engine;
using Otterhold.Engine.UI;

namespace Otterhold.UI;

/// <summary>Scales an object that was drawn for one height of canvas to the canvas that it is on.</summary>
public sealed class FullScreenScaler : Component
{
    [Bind] public float Height = Screen.Height;

    public void RefreceScaler()
    {
        if (Object.GetInParent<Canvas>() is { } canvas)
            Transform.LocalScale = new Vector3(canvas.Outermost.Transform.Size.Y / Height);
    }

    protected override void OnFirstFrame() => RefreceScaler();
}
