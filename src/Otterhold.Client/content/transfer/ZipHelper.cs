namespace HotpatchSystem;

/// <summary>Packs a folder, or replaces one with an archive's files, reporting whole percentages.</summary>
public static class ZipHelper
{
    public static int FileCount(string path) => K5.ZipHelper.FileCount(path);

    /// <summary>Returns the archive's path. The filters are regular expressions.</summary>
    public static string CreateZip(
        string zipPath, string dirPath, string? fileFilter = null, string? dirFilter = null,
        Action<int>? progress = null)
    {
        K5.ZipHelper.CreateZip(zipPath, dirPath, fileFilter, dirFilter, InPercent(progress));
        return zipPath;
    }

    /// <summary>
    /// Returns the folder's path. What the folder held goes only once the whole archive has been unpacked.
    /// </summary>
    public static string ExtractZip(string zipPath, string dirPath, Action<int>? progress = null)
    {
        if (!File.Exists(zipPath))
            throw new FileNotFoundException("There is no such archive.", zipPath);

        var unpacked = $"{Path.TrimEndingDirectorySeparator(dirPath)}.{Guid.NewGuid():N}";
        try
        {
            K5.ZipHelper.ExtractZip(zipPath, unpacked, InPercent(progress));
            K5.FileUtils.DeleteFolder(dirPath);
            Directory.Move(unpacked, dirPath);
            return dirPath;
        }
        finally
        {
            K5.FileUtils.DeleteFolder(unpacked);
        }
    }

    // By way of decimal, which rounds off the error that would turn 0.29f into 28.
    private static Action<float> InPercent(Action<int>? progress) =>
        share => progress?.Invoke((int)((decimal)share * 100));
}
