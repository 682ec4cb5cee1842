namespace K5;

/// <summary>Passes each chunk of a download on, and counts the bytes.</summary>
public class MyDownloadHandler : global::MyDownloadHandler
{
    public long size;

    public override bool ReceiveData(byte[]? data, int dataLength)
    {
        if (!data.IsNullOrEmpty())
            size += dataLength;
        return base.ReceiveData(data, dataLength);
    }
}
