using System.IO.Compression;
using System.Text.RegularExpressions;

namespace K5;

/// <summary>Packs and unpacks zip archives, reporting the fraction of files done on the caller's thread.</summary>
public static class ZipHelper
{
    public static int FileCount(string path) => AllFiles(path).Length;

    /// <summary>
    /// Returns the archive's path. The filters are regular expressions over a file's name and its folder's relative
    /// path.
    /// </summary>
    public static string CreateZip(
        string zipPath, string dirPath, string? fileFilter = null, string? dirFilter = null,
        Action<float>? progress = null)
    {
        if (zipPath.IsNullOrEmpty() || dirPath.IsNullOrEmpty())
            return zipPath;

        File.Delete(zipPath);
        var files = AllFiles(dirPath);
        var completed = 0;
        using var archive = ZipFile.Open(zipPath, ZipArchiveMode.Create);
        foreach (var file in files)
        {
            var name = Path.GetRelativePath(dirPath, file).BackslashToSlash();
            var folder = Path.GetDirectoryName(name);
            if (!Passes(Path.GetFileName(name), fileFilter) || !Passes(folder, dirFilter))
                continue;

            archive.CreateEntryFromFile(file, name);
            completed++;
            progress?.Invoke((float)completed / files.Length);
        }

        return zipPath;
    }

    /// <summary>Unpacks over what the folder holds. The last progress report is always exactly 1.</summary>
    /// <exception cref="InvalidDataException">The archive is damaged or names a place outside the folder.</exception>
    public static void ExtractZip(string zipPath, string dirPath, Action<float>? progress = null)
    {
        if (dirPath.IsNullOrEmpty() || !File.Exists(zipPath))
            return;

        Directory.CreateDirectory(dirPath);
        using var archive = ZipFile.OpenRead(zipPath);

        // Every name is checked before anything is written.
        var entries = archive.Entries.Select(entry => (Entry: entry, Path: Destination(entry, dirPath))).ToList();
        var files = entries.FindAll(item => item.Entry.Name.Length > 0);
        foreach (var (_, path) in entries)
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);

        for (var i = 0; i < files.Count; i++)
        {
            files[i].Entry.ExtractToFile(files[i].Path, overwrite: true);
            progress?.Invoke((float)(i + 1) / files.Count);
        }

        if (files.Count == 0)
            progress?.Invoke(1);
    }

    /// <summary>
    /// Replaces the folder with the archive's files and returns its path. What the folder held goes only once the whole
    /// archive has been unpacked, so a damaged archive leaves it as it was.
    /// </summary>
    /// <exception cref="FileNotFoundException">There is no such archive.</exception>
    /// <exception cref="InvalidDataException">The archive is damaged or names a place outside the folder.</exception>
    public static string ReplaceWithZip(string zipPath, string dirPath, Action<float>? progress = null)
    {
        if (!File.Exists(zipPath))
            throw new FileNotFoundException("There is no such archive.", zipPath);

        var unpacked = $"{Path.TrimEndingDirectorySeparator(dirPath)}.{Guid.NewGuid():N}";
        try
        {
            ExtractZip(zipPath, unpacked, progress);
            FileUtils.DeleteFolder(dirPath);
            Directory.Move(unpacked, dirPath);
            return dirPath;
        }
        finally
        {
            FileUtils.DeleteFolder(unpacked);
        }
    }

    // By way of decimal, which rounds off the error that would turn 0.29f into 28.
    /// <summary>Turns the fraction that packing and unpacking report into whole percentages.</summary>
    public static Action<float> InPercent(Action<int> progress) => share => progress((int)((decimal)share * 100));

    private static string Destination(ZipArchiveEntry entry, string dirPath)
    {
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dirPath)) + Path.DirectorySeparatorChar;
        var path = Path.GetFullPath(entry.FullName.BackslashToSlash(), root);
        return path.StartsWith(root, StringComparison.Ordinal)
            ? path
            : throw new InvalidDataException($"The archive entry '{entry.FullName}' lies outside {dirPath}");
    }

    private static string[] AllFiles(string path) => Directory.GetFiles(path, "*", SearchOption.AllDirectories);

    private static bool Passes(string? name, string? filter) =>
        filter.IsNullOrEmpty() || name.IsNullOrEmpty() || Regex.IsMatch(name, filter);
}
