namespace K5.Download;

/// <summary>How far a download task has come.</summary>
public enum DownloadState
{
    None = 0,

    /// <summary>The sizes of the files are being asked for.</summary>
    Checking = 1,

    Downloading = 3,
    Paused = 5,
    Done = 6,
}

/// <summary>One download task: asks for the sizes of all its files, and then fetches them.</summary>
public sealed class DownloadHandler(string name)
{
    /// <summary>The most requests that a task has under way.</summary>
    public const int MaxCount = 16;

    private readonly List<DownLoadFileInfo> _requestList = [];
    private readonly List<DownLoadFileInfo> _downloadList = [];
    private readonly Queue<DownLoadFileInfo> _preDownloadQueue = [];
    private bool _isPausedByManual;

    /// <summary>Raised once for each file, with its address and its path.</summary>
    public event Action<string, string>? OnFileFinish;

    /// <summary>Raised in every frame of work, with the bytes held and the bytes in all.</summary>
    public event Action<DownloadState, long, long>? OnEvent;

    public string Name => name;

    public DownloadState State { get; private set; }

    /// <summary>Whether the manager forgets the task when it is done.</summary>
    public bool AutoRelease { get; set; }

    public long HasDownloadSize => _requestList.Sum(file => file.DownloadSize);

    public long TotalDownloadSize => _requestList.Sum(file => file.TotalSize);

    public long LeftDownloadSize => TotalDownloadSize - HasDownloadSize;

    public int DownLoadCount => _downloadList.Count + _preDownloadQueue.Count;

    public bool CanRelease => State == DownloadState.Done && AutoRelease;

    /// <summary>
    /// Adds a file, unless the task has started or already has that address or that path. Only bytes with the given
    /// digest are put in its place.
    /// </summary>
    public void AddFile(string url, string savePath, string md5)
    {
        if (string.IsNullOrEmpty(url) || string.IsNullOrEmpty(savePath) || State != DownloadState.None)
            return;

        if (!_requestList.Exists(file => file.Url == url || file.SavePath == savePath))
            _requestList.Add(new DownLoadFileInfo(url, savePath, md5, () => OnFileFinish?.Invoke(url, savePath)));
    }

    /// <summary>Adds files by their addresses, each with its path and digest.</summary>
    public void AddFiles(IReadOnlyDictionary<string, (string SavePath, string Md5)> files)
    {
        foreach (var (url, (savePath, md5)) in files)
            AddFile(url, savePath, md5);
    }

    /// <summary>Starts or resumes the task.</summary>
    public void Send()
    {
        _isPausedByManual = false;
        if (State is DownloadState.None or DownloadState.Paused)
            Begin(DownloadState.Checking);
    }

    public void StopDownLoad(bool isManual)
    {
        if (State is DownloadState.None or DownloadState.Done)
            return;

        _isPausedByManual |= isManual;
        _downloadList.ForEach(file => file.Pause());
        _downloadList.Clear();
        _preDownloadQueue.Clear();
        State = DownloadState.Paused;
    }

    /// <summary>The system's resuming does not undo a pause by hand.</summary>
    public void SetPausedBySystem(bool pause)
    {
        if (pause)
            StopDownLoad(isManual: false);
        else if (!_isPausedByManual)
            Send();
    }

    /// <summary>One frame's work.</summary>
    public void OnHandle()
    {
        if (State is not (DownloadState.Checking or DownloadState.Downloading))
            return;

        _downloadList.RemoveAll(file => file.State == FileState.Finished);
        foreach (var file in _downloadList.FindAll(file => file.State is FileState.UnLoad or FileState.ReLoad))
            file.Handle(State);

        SetNextDownLoad();
        if (DownLoadCount == 0 && State == DownloadState.Checking)
            Begin(DownloadState.Downloading);
        else if (DownLoadCount == 0 && State == DownloadState.Downloading)
            State = DownloadState.Done;

        OnEvent?.Invoke(State, HasDownloadSize, TotalDownloadSize);
    }

    /// <summary>Queues every file that is not yet in its place.</summary>
    private void Begin(DownloadState phase)
    {
        State = phase;
        foreach (var file in _requestList.Where(file => !file.IsSaved))
        {
            file.State = FileState.UnLoad;
            _preDownloadQueue.Enqueue(file);
        }

        SetNextDownLoad();
    }

    private void SetNextDownLoad()
    {
        while (_downloadList.Count < MaxCount && _preDownloadQueue.TryDequeue(out var file))
            _downloadList.Add(file);
    }
}
