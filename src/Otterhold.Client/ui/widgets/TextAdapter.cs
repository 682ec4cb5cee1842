using Otterhold.Engine;
using Otterhold.Engine.UI;

namespace Otterhold.UI;

/// <summary>A box that grows with the text that is its first child.</summary>
public sealed class TextAdapter : Component
{
    [Bind] public bool enableHorizontalExtend;
    [Bind] public bool enableVerticalExtend = true;

    protected override void OnFirstFrame() => OnResized();

    protected override void OnResized()
    {
        Fit(Object);
        Fit(Object.Child(0));
    }

    private void Fit(SceneObject node)
    {
        if (node.Get<SizeFitter>() is { } fitter)
            (fitter.Width, fitter.Height) = (enableHorizontalExtend, enableVerticalExtend);
    }
}
