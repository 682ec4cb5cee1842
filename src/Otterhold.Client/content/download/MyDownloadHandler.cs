using Otterhold.Engine;
using Otterhold.Engine.Web;

/// <summary>Passes each chunk of a download on instead of keeping it.</summary>
public class MyDownloadHandler : DownloadHandler
{
    /// <summary>Receives a buffer and the number of its bytes that are data.</summary>
    public Action<byte[], int>? OnReceiveData { get; set; }

    public void SetOnReceiveData(Action<byte[], int>? action) => OnReceiveData = action;

    public override bool ReceiveData(byte[]? data, int dataLength)
    {
        if (data.IsNullOrEmpty())
        {
            Log.Info("CustomWebRequest :: ReceiveData - received a null/empty buffer");
            return false;
        }

        OnReceiveData?.Invoke(data, dataLength);
        return true;
    }
}
