using Otterhold.Content;
using Otterhold.Engine;

namespace Otterhold.Core;

/// <summary>Releases the cached assets, and holds a routine until one full collection has freed them.</summary>
public sealed class WaitForGC : Wait
{
    private readonly int _startFrame = Clock.FrameCount;
    private bool _isDone;

    public WaitForGC() => BundleLoadManager.ClearObjectsCache();

    public override bool KeepWaiting
    {
        get
        {
            // Objects destroyed in the first frame hold their assets until its end.
            if (_isDone || Clock.FrameCount == _startFrame)
                return !_isDone;

            // A collection since then, such as the one that the old scene's unload makes, has freed them already: a
            // second in a row would take as long again, on the way to the new scene, and free nothing.
            _isDone = true;
            if (Application.LastCollectionFrame <= _startFrame)
                Application.CollectGarbage();

            return false;
        }
    }
}
