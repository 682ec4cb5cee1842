using System.Text.Json.Nodes;
using Otterhold.Engine;

namespace Otterhold.Content;

/// <summary>Schedules the files of a download within the free space, and sums up their progress.</summary>
public sealed class BundleDownLoadController : Component
{
    private const float SpeedSampleSeconds = 1 / 3f;

    private readonly List<BundleDownLoad> _downloadList = [];
    private readonly Queue<BundleDownLoad> _preDownloadQueue = [];
    private readonly Dictionary<string, (long Done, long Total)> _downLoadFiles = [];
    private long _availableMemory;
    private long _currentUseMemory;
    private long _lastDownloadSize;
    private float _curTime;

    public bool IsDownloadStart { get; private set; }
    public bool IsNotEnoughMemory { get; private set; }
    public bool IsDownLoadFinished { get; private set; }
    public bool IsDownLoadStoped { get; private set; }

    public long HasDownloadSize { get; private set; }
    public long TotalDownloadSize { get; private set; }
    public long DownloadSpeedPerSec { get; private set; }
    public float DownloadLeftTime { get; private set; }

    public long LeftDownloadSize => TotalDownloadSize - HasDownloadSize;
    public float Progress => TotalDownloadSize == 0 ? 0 : (float)HasDownloadSize / TotalDownloadSize;
    public int DownLoadCount => _downloadList.Count + _preDownloadQueue.Count;

    /// <summary>The first file that failed as often as a file may, or null.</summary>
    public string? GaveUpFile => _downloadList.Find(file => file.DownloadState == BundleLoadState.GaveUp)?.BundleName;

    /// <summary>Gives every file its tries again.</summary>
    public void TryAgain() => _downloadList.ForEach(file => file.TryAgain());

    /// <summary>Forgets the last download, and measures the free space for the next.</summary>
    public void ClearProgressInfo()
    {
        var free = FreeSpace.ForApplication;
        _availableMemory = free < 0 ? long.MaxValue : free;
        ContentLog.Green($"可用内存:{BundleUtils.GetStringSize(free)}");
        DropFiles();
        _downLoadFiles.Clear();
        _currentUseMemory = _lastDownloadSize = HasDownloadSize = TotalDownloadSize = DownloadSpeedPerSec = 0;
        DownloadLeftTime = 0;
        IsDownloadStart = IsNotEnoughMemory = IsDownLoadFinished = IsDownLoadStoped = false;
    }

    public void AddDownLoadFile(JsonObject jsonObject, string version)
    {
        var file = new BundleDownLoad(jsonObject, version);
        if (_downloadList.Count < BundleManager.Instance.DownloadSize)
            _downloadList.Add(file);
        else
            _preDownloadQueue.Enqueue(file);

        SetFileToDownLoadFiles(file.BundleName, file.CacheSize, file.BundleSize);
    }

    public void SetFileToDownLoadFiles(string name, long downloadSize, long totalSize) =>
        _downLoadFiles[name] = (downloadSize, totalSize);

    public void RefreshProgressInfo() => (HasDownloadSize, TotalDownloadSize) = _downLoadFiles.Values.Aggregate(
        (Done: 0L, Total: 0L), (sum, file) => (sum.Done + file.Done, sum.Total + file.Total));

    public void OnStartDownload()
    {
        IsDownloadStart = true;
        RefreshProgressInfo();
        _lastDownloadSize = HasDownloadSize;
    }

    /// <summary>One pass: starts what can start, and lets a waiting file take the place of each finished one.</summary>
    public void OnCheckDownLoad(
        Action<string, long, long> downLoadProgress, Action<string, JsonObject> downLoadCallBack)
    {
        var finished = _downloadList.FindAll(file => file.DownloadState == BundleLoadState.Finished);
        _currentUseMemory -= finished.Sum(file => file.BundleSize);
        foreach (var file in _downloadList.ToArray())
        {
            IsNotEnoughMemory |= file.IsOutOfSpace;
            var starts = file.DownloadState == BundleLoadState.ReLoad
                || (file.DownloadState == BundleLoadState.UnLoad && Reserve(file));
            if (starts && !IsDownLoadStoped)
                StartRoutine(file.OnSend(downLoadProgress, downLoadCallBack));
        }

        foreach (var file in finished)
        {
            _downloadList.Remove(file);
            SetNextDownLoad();
        }

        if (_downloadList.Count > 0)
            return;

        // With nothing in flight, a file that still waits will never fit.
        IsNotEnoughMemory = _preDownloadQueue.Count > 0;
        IsDownLoadFinished = !IsNotEnoughMemory;
        DownloadSpeedPerSec = 0;
    }

    public void StopDownLoad()
    {
        if (DownLoadCount > 0)
            ContentLog.Orange("停止下载");

        IsDownLoadStoped = true;
        DropFiles();
    }

    protected override void OnFixedStep()
    {
        if (!IsDownloadStart)
            return;

        _curTime += Clock.FixedDelta;
        if (_curTime < SpeedSampleSeconds)
            return;

        _curTime -= SpeedSampleSeconds;
        var arrived = Math.Max(1, HasDownloadSize - _lastDownloadSize);
        _lastDownloadSize = HasDownloadSize;
        DownloadSpeedPerSec = (long)(arrived / SpeedSampleSeconds);
        DownloadLeftTime = (float)LeftDownloadSize / DownloadSpeedPerSec;
    }

    protected override void OnDestroyed() => StopDownLoad();

    private bool Reserve(BundleDownLoad file)
    {
        var size = BundleUtils.GetStringSize(file.BundleSize);
        if (file.BundleSize > _availableMemory - _currentUseMemory)
        {
            ContentLog.Red(
                $"内存不足，请清理后在运行.下载文件：{size}， "
                + $"可用内存：{BundleUtils.GetStringSize(_availableMemory)}");
            ContentLog.Red(
                $"_currentUseMemory：{_currentUseMemory}， DownloadSize：{file.BundleSize} "
                + $"AvailableMemory ：{_availableMemory}");
            IsNotEnoughMemory = true;
            return false;
        }

        ContentLog.Green($"需要更新文件：{file.BundleName},  Size：{size},  MD5:{file.BundleMd5}");
        _currentUseMemory += file.BundleSize;
        return true;
    }

    /// <summary>
    /// Admits the first waiting file that fits. Those that it passes over go to the end of the queue.
    /// </summary>
    private void SetNextDownLoad()
    {
        for (var left = _preDownloadQueue.Count; left > 0; left--)
        {
            var file = _preDownloadQueue.Dequeue();
            if (file.BundleSize < _availableMemory - _currentUseMemory)
            {
                _downloadList.Add(file);
                return;
            }

            _preDownloadQueue.Enqueue(file);
        }
    }

    private void DropFiles()
    {
        _downloadList.ForEach(file => file.StopWebRequest());
        _downloadList.Clear();
        _preDownloadQueue.Clear();
    }
}
