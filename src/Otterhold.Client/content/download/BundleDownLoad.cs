using System.Collections;
using System.Text.Json.Nodes;
using K5;
using Otterhold.Engine;
using Otterhold.Engine.Web;

namespace Otterhold.Content;

/// <summary>How far one file's transfer has come.</summary>
public enum BundleLoadState
{
    UnLoad,
    InLoad,

    /// <summary>It failed, and is to be started again.</summary>
    ReLoad,

    Finished,

    /// <summary>It failed as often as a file may, and waits until the player says to try again.</summary>
    GaveUp,
}

/// <summary>
/// Fetches one content file into a temporary one, and moves that into place once its digest is right.
/// </summary>
public sealed class BundleDownLoad
{
    private const float TimeoutSeconds = 30;
    private const int RangeNotSatisfiable = 416;

    private readonly JsonObject _bundleConfigJson;
    private readonly string _downLoadUrl;
    private readonly string _saveLocalTmpPath;
    private FileStream? _fileStream;
    private WebRequest? _request;
    private bool _isWebRequestStoped;

    public BundleDownLoad(JsonObject jsonObject, string version)
    {
        _bundleConfigJson = jsonObject;
        (BundleName, BundleMd5, BundleSize, _) = BundleRecord.Of(jsonObject);
        _downLoadUrl = BundleUtils.GetDownLoadFileUrl(version, BundleName);
        _saveLocalTmpPath = BundleUtils.GetLocalFileTmpPath(BundleName);
        CacheSize = FileUtils.GetFileLength(_saveLocalTmpPath);
    }

    public string BundleName { get; }

    public string BundleMd5 { get; }

    public long BundleSize { get; }

    /// <summary>The bytes that the temporary file holds.</summary>
    public long CacheSize { get; private set; }

    public BundleLoadState DownloadState { get; private set; }

    /// <summary>The tries that have failed in a row.</summary>
    public int Failures { get; private set; }

    /// <summary>Whether the last try failed because the disk had filled up.</summary>
    public bool IsOutOfSpace { get; private set; }

    /// <summary>One try. The progress is the name, the bytes present and the bytes in all.</summary>
    public IEnumerator OnSend(Action<string, long, long> downloadProgress, Action<string, JsonObject> downloadCallBack)
    {
        (DownloadState, _request, _isWebRequestStoped) = (BundleLoadState.InLoad, null, false);
        var isOpen = Attempt(OpenFile);
        if (isOpen && CacheSize < BundleSize)
        {
            downloadProgress(BundleName, CacheSize, BundleSize);
            yield return _isWebRequestStoped ? null : Request(downloadProgress);
        }

        if (_isWebRequestStoped)
            yield break;

        if (isOpen && Attempt(Conclude))
        {
            DownloadState = BundleLoadState.Finished;
            downloadCallBack(BundleName, _bundleConfigJson);
            yield break;
        }

        // A file whose bytes never match its digest would otherwise be fetched for as long as the game runs.
        Failures++;
        if (Failures > BundleBehaviorsBase.RetryPauses.Count)
        {
            DownloadState = BundleLoadState.GaveUp;
            yield break;
        }

        yield return Wait.RealSeconds(BundleBehaviorsBase.RetryPause(Failures));
        DownloadState = BundleLoadState.ReLoad;
    }

    /// <summary>Lets a file that gave up be tried again, as many times as before.</summary>
    public void TryAgain()
    {
        Failures = 0;
        if (DownloadState == BundleLoadState.GaveUp)
            DownloadState = BundleLoadState.ReLoad;
    }

    /// <summary>Ends the transfer, and keeps what has come for the next one.</summary>
    public void StopWebRequest()
    {
        _isWebRequestStoped = true;
        _request?.Abort();
        CloseFile();
    }

    private bool OpenFile()
    {
        FileUtils.CreateFolder(Path.GetDirectoryName(_saveLocalTmpPath));
        var mode = BundleUtils.IsBreakPoint ? FileMode.Append : FileMode.Create;
        _fileStream = new FileStream(_saveLocalTmpPath, mode, FileAccess.Write, FileShare.Read, bufferSize: 0);
        CacheSize = _fileStream.Length;
        return true;
    }

    private WebRequest Request(Action<string, long, long> downloadProgress)
    {
        var handler = new K5.MyDownloadHandler();
        var request = _request = new WebRequest(_downLoadUrl)
        {
            TimeoutSeconds = TimeoutSeconds,
            Handler = handler,
            MaxBodyBytes = BundleSize - CacheSize,
        };
        handler.OnReceiveData = (bytes, length) =>
        {
            _fileStream?.Write(bytes, 0, length);
            CacheSize += length;
            downloadProgress(BundleName, Math.Min(CacheSize, BundleSize), BundleSize);
            if (CacheSize > BundleSize)
                request.Abort();
        };

        if (BundleUtils.IsBreakPoint)
            request.Headers["Range"] = $"bytes={CacheSize}-";

        if (CacheSize > 0)
            Debugger.Log(
                $"断点续传 : {BundleName}, 从{CacheSize}开始下载, "
                + $"还需要下载长度:{BundleSize - CacheSize}");

        return request.Send();
    }

    /// <summary>Moves a sound file into place, deletes a corrupt one, and leaves a part to be resumed.</summary>
    private bool Conclude()
    {
        CloseFile();
        var canResume = CacheSize < BundleSize && _request?.StatusCode != RangeNotSatisfiable;
        if (_request?.Error is { } error && canResume)
        {
            IsOutOfSpace = WebErrors.IsLackOfSpace(error);
            ContentLog.Orange($"网络出问题了 !!:{BundleName}");
            return false;
        }

        if (FileUtils.GetFileMd5(_saveLocalTmpPath) == BundleMd5)
            return FileUtils.MoveFile(_saveLocalTmpPath, BundleUtils.GetLocalFilePath(BundleName));

        ContentLog.Orange($"MD5不匹配 重新下载:{BundleName}");
        File.Delete(_saveLocalTmpPath);
        return false;
    }

    private bool Attempt(Func<bool> work)
    {
        try
        {
            return work();
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            IsOutOfSpace = WebErrors.IsLackOfSpace(WebErrors.Describe(failure));
            Log.Exception(failure, $"{BundleName} cannot be stored");
            return false;
        }
    }

    private void CloseFile()
    {
        _fileStream?.Dispose();
        _fileStream = null;
    }
}
