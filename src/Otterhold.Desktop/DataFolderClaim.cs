using Microsoft.Win32.SafeHandles;

namespace Otterhold.Desktop;

/// <summary>
/// Keeps two copies of the game from sharing one data folder. A copy that finds the folder taken asks the one that has
/// it to bring its window to the front, since a second start is how a player looks for a window gone out of sight.
/// </summary>
public sealed class DataFolderClaim : IDisposable
{
    private const string LockName = "running.lock";
    private const string RaiseName = "raise.request";

    private readonly SafeFileHandle _lock;
    private readonly string _raise;

    private DataFolderClaim(SafeFileHandle lockFile, string dataFolder)
    {
        _lock = lockFile;
        _raise = Path.Combine(dataFolder, RaiseName);
        File.Delete(_raise);
    }

    /// <summary>Null while another copy has the folder. The system ends a claim when its process dies.</summary>
    public static DataFolderClaim? TryTake(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        var path = Path.Combine(dataFolder, LockName);
        try
        {
            return new DataFolderClaim(
                File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None), dataFolder);
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
    }

    /// <summary>Asks the copy that has the folder to show its window.</summary>
    public static void AskToRaise(string dataFolder) => File.WriteAllBytes(Path.Combine(dataFolder, RaiseName), []);

    /// <summary>Whether another start has asked for the window since the last call.</summary>
    public bool TakeRaiseRequest()
    {
        if (!File.Exists(_raise))
            return false;

        File.Delete(_raise);
        return true;
    }

    public void Dispose() => _lock.Dispose();
}
