using System.Collections;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.Web;

namespace K5.Download;

/// <summary>How far a file has come in its task's present phase.</summary>
internal enum FileState
{
    UnLoad,
    InLoad,
    ReLoad,
    Finished,
}

/// <summary>
/// One file of a download task. It grows in a temporary file, from whose end every try goes on, and takes its place
/// only with the digest that it was added with.
/// </summary>
internal sealed class DownLoadFileInfo(string url, string savePath, string md5, Action onSaved)
{
    private const int PartialContent = 206;

    private readonly string _tmpFile =
        Path.Combine(Path.GetDirectoryName(savePath) ?? "", "Tmp", $"{Path.GetFileName(savePath)}_tmp");

    private FileStream? _fileStream;
    private WebRequest? _request;
    private Routine? _routine;

    public string Url => url;

    public string SavePath => savePath;

    public FileState State { get; set; }

    public long DownloadSize { get; private set; }

    /// <summary>0 until the server has said.</summary>
    public long TotalSize { get; private set; }

    public bool IsSaved { get; private set; }

    public void Handle(DownloadState phase)
    {
        if (phase is not (DownloadState.Checking or DownloadState.Downloading))
            return;

        State = FileState.InLoad;
        _routine = DownloadManager.Instance.StartRoutine(phase == DownloadState.Checking ? GetSize() : Send());
    }

    public void Pause()
    {
        if (_fileStream is not null)
            Debugger.LogColor("yellow", $"暂停了 {Path.GetFileNameWithoutExtension(savePath)}");

        _routine?.Stop();
        _request?.Abort();
        CloseFile();
    }

    private IEnumerator GetSize()
    {
        yield return _request = WebRequest.Head(url).Send();

        if (_request.IsSuccessed() && long.TryParse(_request.ResponseHeader("Content-Length"), out var size)
            && size is >= 0 and <= BundleTools.MaxFileBytes)
            (TotalSize, State) = (size, FileState.Finished);
        else
            yield return TryAgainSoon();
    }

    private IEnumerator Send()
    {
        var isOpen = Attempt(OpenFile);
        if (isOpen && DownloadSize < TotalSize)
            yield return _request = Request();

        CloseFile();
        if (isOpen && DownloadSize == TotalSize && IsSound() && Attempt(() => FileUtils.MoveFile(_tmpFile, savePath)))
        {
            (IsSaved, State) = (true, FileState.Finished);
            onSaved();
            yield break;
        }

        yield return TryAgainSoon();
    }

    private WebRequest Request()
    {
        var handler = new MyDownloadHandler();
        var request = new WebRequest(url)
        {
            Handler = handler,
            Headers = { ["Range"] = $"bytes={DownloadSize}-" },

            // A server that ignores the range may send the whole file, but no more than the size it stated.
            MaxBodyBytes = TotalSize,
        };
        handler.OnReceiveData = (bytes, length) =>
        {
            // A server that ignores the range sends the whole file.
            var isFirstChunk = handler.size == length;
            if (isFirstChunk && request.StatusCode != PartialContent)
                _fileStream!.SetLength(0);

            _fileStream!.Write(bytes, 0, length);
            DownloadSize = _fileStream.Length;
        };

        if (DownloadSize > 0)
        {
            var name = Path.GetFileNameWithoutExtension(savePath);
            Debugger.Log(
                $"断点续传 : {name}, 从{DownloadSize}开始下载, "
                + $"还需要下载长度 = {TotalSize - DownloadSize}");
        }

        return request.Send();
    }

    /// <summary>Whether the whole temporary file has the digest; one that has not is thrown away.</summary>
    private bool IsSound()
    {
        if (FileUtils.GetFileMd5(_tmpFile) == md5.ToLowerInvariant())
            return true;

        Log.Warning($"{url} does not match its digest, and is fetched again.");
        Attempt(() => File.Delete(_tmpFile));
        DownloadSize = 0;
        return false;
    }

    private IEnumerator TryAgainSoon()
    {
        yield return Wait.RealSeconds(BundleBehaviorsBase.RetryPauses[0]);
        State = FileState.ReLoad;
    }

    private void OpenFile()
    {
        FileUtils.CreateFolder(Path.GetDirectoryName(_tmpFile));
        _fileStream = new FileStream(_tmpFile, FileMode.OpenOrCreate, FileAccess.Write, FileShare.Read, bufferSize: 0);

        // More than the server has cannot be a part of its file.
        if (_fileStream.Length > TotalSize)
            _fileStream.SetLength(0);

        DownloadSize = _fileStream.Seek(0, SeekOrigin.End);
    }

    private void CloseFile()
    {
        _fileStream?.Dispose();
        _fileStream = null;
    }

    private bool Attempt(Action work)
    {
        try
        {
            work();
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Exception(failure, $"{savePath} cannot be stored");
            return false;
        }
    }
}
