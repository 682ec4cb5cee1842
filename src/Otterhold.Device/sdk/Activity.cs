using Otterhold.Engine;

namespace Otterhold.Device.Sdk;

/// <summary>The window that the SDK's pages open in. On a desktop its interface thread is the main thread.</summary>
internal sealed class Activity
{
    public Activity CurrentActivity => this;

    /// <summary>A desktop game is its own application.</summary>
    public Activity GetApplication() => this;

    public void RunOnUiThread(BridgeProxy runnable) => MainThread.Post(() => runnable.Invoke("run"));
}
