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

            _isDone = true;
            Application.CollectGarbage();
            return false;
        }
    }
}
