using Otterhold.Engine;

namespace Otterhold.Device.Sdk;

/// <summary>The window that the SDK's pages open in. On a desktop its interface thread is the main thread.</summary>
internal sealed class Activity
{
    public Activity CurrentActivity => this;

    public void RunOnUiThread(BridgeProxy runnable) => MainThread.Post(() => runnable.Invoke("run"));
}
