using Otterhold.Content;
using Otterhold.Engine;

namespace HotpatchSystem;

/// <summary>A batch of uploads, a few at a time. Its owner calls <see cref="OnCheckUpload"/> once a frame.</summary>
public sealed class BundleUploadController
{
    private const int MaxSendCount = 4;

    private readonly HashSet<string> _uploadURLs = [];

    /// <summary>The first few are under way, and the rest wait.</summary>
    private readonly List<BundleFileUpLoad> _upLoadList = [];

    public bool UploadFinished { get; private set; }

    public int UploadCount => _upLoadList.Count;

    /// <summary>The name of the first file that is under way; empty if there is none.</summary>
    public string UpLoadList_Name() => _upLoadList.FirstOrDefault()?.FileName ?? "";

    public void AddUploadFile(FileInfo fileInfo, string upLoadURL, string upLoadUname, string upLoadPassword)
    {
        var upload = new BundleFileUpLoad(fileInfo, upLoadURL, upLoadUname, upLoadPassword);
        if (!_uploadURLs.Add(upload.ServerUrl))
            Log.Error($"{upload.ServerUrl} is uploaded twice.");

        _upLoadList.Add(upload);
    }

    public void OnCheckUpload()
    {
        foreach (var upload in _upLoadList.Take(MaxSendCount).ToArray())
        {
            switch (upload.UpLoadState)
            {
                case BundleLoadState.UnLoad:
                    upload.OnEnter();
                    break;
                case BundleLoadState.InLoad:
                    upload.OnUpdate();
                    break;
                case BundleLoadState.Finished:
                    upload.OnFinished();
                    _upLoadList.Remove(upload);
                    break;
            }
        }

        UploadFinished |= _upLoadList.Count == 0;
    }
}
