using Otterhold.Engine;

namespace K5;

// Folder trees. Extensions are listed with their dot and compared exactly; an empty list selects every file.
public static partial class FileUtils
{
    public static bool ExistsDir(string? dirPath) => Directory.Exists(dirPath);

    /// <summary>Whether no file lies directly in the folder. Subfolders do not count.</summary>
    public static bool IsEmptyDir(string? dirPath) =>
        !Directory.Exists(dirPath) || !Directory.EnumerateFiles(dirPath).Any();

    public static string[] GetSubDirectories(string rootPath) => Directory.GetDirectories(rootPath);

    public static string[] GetSubDirectorieNames(string rootPath) =>
        Array.ConvertAll(GetSubDirectories(rootPath), path => Path.GetFileNameWithoutExtension(path));

    public static void CreateFolder(string? fullPath)
    {
        if (!fullPath.IsNullOrEmpty())
            Directory.CreateDirectory(fullPath);
    }

    /// <summary>Copies a tree, leaving out the listed extensions.</summary>
    public static void CopyFolder(string srcPath, string targetPath, params string[]? fliterExtension)
    {
        if (Directory.Exists(srcPath) && !targetPath.IsNullOrEmpty())
            CopyLogged(srcPath, targetPath, AllBut(fliterExtension));
    }

    /// <summary>Copies a tree, taking only the listed extensions.</summary>
    public static void CopyFolderByPatterns(string srcPath, string targetPath, params string[]? patternExtension) =>
        CopyLogged(srcPath, targetPath, Only(patternExtension));

    public static bool MoveFolder(string sourceFolderName, string destFolderName)
    {
        if (!Directory.Exists(sourceFolderName) || destFolderName.IsNullOrEmpty())
            return false;

        CopyFolder(sourceFolderName, destFolderName);
        DeleteFolder(sourceFolderName);
        return true;
    }

    public static void DeleteFolder(string? fullPath) => DeleteFolderByFliter(fullPath);

    /// <summary>Deletes the files with the listed extensions, then the folders left empty.</summary>
    public static void DeleteFolderByFliter(string? fullPath, params string[]? flitersExtension) =>
        Prune(fullPath, Only(flitersExtension));

    /// <summary>As <see cref="DeleteFolderByFliter"/>, but an empty list deletes nothing.</summary>
    public static void DeleteFolderByPatterns(string? fullPath, params string[]? patternsExtension)
    {
        if (!patternsExtension.IsNullOrEmpty())
            DeleteFolderByFliter(fullPath, patternsExtension);
    }

    public static void DeleteFolderEmpty(string? fullPath) => Prune(fullPath, _ => false);

    public static void ClearFolder(string? fullPath)
    {
        if (Directory.Exists(fullPath))
            PruneInside(fullPath, _ => true);
    }

    public static void ClearOrCreateFolder(string? fullPath)
    {
        ClearFolder(fullPath);
        CreateFolder(fullPath);
    }

    public static List<string> GetFilesListPattern(string? rootPath, params string[]? patternsExtension) =>
        [.. Walk(rootPath).Where(Only(patternsExtension))];

    public static List<string> GetFilesListFliter(string? rootPath, params string[]? fliterExtension) =>
        [.. Walk(rootPath).Where(AllBut(fliterExtension))];

    /// <summary>The files below the sub-path, named relative to the root.</summary>
    public static List<string> GetFilesList(string? rootPath, string? subPath = "", params string[]? patternExtension)
    {
        if (rootPath.IsNullOrEmpty())
            return [];

        return GetFilesListPattern(Path.Join(rootPath, subPath), patternExtension)
            .ConvertAll(file => Path.GetRelativePath(rootPath, file).BackslashToSlash());
    }

    private static Func<string, bool> Only(string[]? extensions) =>
        file => extensions.IsNullOrEmpty() || MyExtensions.Contains(Path.GetExtension(file), extensions);

    private static Func<string, bool> AllBut(string[]? extensions) =>
        file => !MyExtensions.Contains(Path.GetExtension(file), extensions);

    private static IEnumerable<string> Walk(string? folder) => Directory.Exists(folder)
        ? Directory.GetFileSystemEntries(folder)
            .SelectMany(entry => Directory.Exists(entry) ? Walk(entry) : [entry.BackslashToSlash()])
        : [];

    private static void CopyLogged(string source, string target, Func<string, bool> wanted)
    {
        try
        {
            CopyTree(source, target, wanted);
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
            throw;
        }
    }

    private static void CopyTree(string source, string target, Func<string, bool> wanted)
    {
        var entries = Directory.GetFileSystemEntries(source);
        Directory.CreateDirectory(target);
        foreach (var entry in entries)
        {
            var copy = Path.Combine(target, Path.GetFileName(entry));
            if (Directory.Exists(entry))
                CopyTree(entry, copy, wanted);
            else if (wanted(entry))
                File.Copy(entry, copy, overwrite: true);
        }
    }

    private static void Prune(string? folder, Func<string, bool> doomed)
    {
        if (!Directory.Exists(folder))
            return;

        PruneInside(folder, doomed);
        if (!Directory.EnumerateFileSystemEntries(folder).Any())
            Directory.Delete(folder);
    }

    private static void PruneInside(string folder, Func<string, bool> doomed)
    {
        foreach (var subfolder in Directory.GetDirectories(folder))
            Prune(subfolder, doomed);

        foreach (var file in Directory.GetFiles(folder).Where(doomed))
            new FileInfo(file) { IsReadOnly = false }.Delete();
    }
}
