using Otterhold.Engine;
using Otterhold.Engine.Rendering;

namespace InGame.Display;

/// <summary>Turns its object to face the main camera. Once is enough, as that camera only ever pans.</summary>
public sealed class Billboard : Component
{
    protected override void OnFirstFrame()
    {
        if (Camera.Main is { } camera)
            Transform.Rotation = camera.Transform.Rotation;
    }
}
