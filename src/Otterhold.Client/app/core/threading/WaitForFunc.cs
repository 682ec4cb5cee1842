using Otterhold.Engine;

namespace Otterhold.Core;

/// <summary>Holds a routine for as long as the predicate is true.</summary>
public sealed class WaitForFunc(Func<bool> keepWaitingFunc) : Wait
{
    public override bool KeepWaiting => keepWaitingFunc();
}
