namespace Otterhold.Engine.Web;

/// <summary>Receives a body as it arrives, on the main thread. The body of an error status never comes here.</summary>
public abstract class DownloadHandler
{
    /// <summary>Takes the first <paramref name="dataLength"/> bytes; false aborts the request.</summary>
    public abstract bool ReceiveData(byte[]? data, int dataLength);
}
