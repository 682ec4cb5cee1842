namespace Otterhold.Desktop;

/// <summary>Keeps two copies of the game from sharing one data folder.</summary>
public static class DataFolderClaim
{
    /// <summary>Null while another copy has the folder. The system ends a claim when its process dies.</summary>
    public static IDisposable? TryTake(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        var path = Path.Combine(dataFolder, "running.lock");
        try
        {
            return File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
    }
}
