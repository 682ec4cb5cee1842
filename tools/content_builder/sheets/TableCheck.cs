using Otterhold.ContentBuilder.Tables;

namespace Otterhold.ContentBuilder.Sheets;

/// <summary>Holds a table source's new text to what the content builder would say of it, before it is written.</summary>
public static class TableCheck
{
    private const string TablesFolder = "tables";

    /// <summary>
    /// Fails with the builder's errors when the text would not build: read with the other sources of its "tables"
    /// folder when it lies in one, else read alone.
    /// </summary>
    public static void Require(string source, string text)
    {
        var path = Path.GetFullPath(source);
        var errors = new ContentErrors();
        if (Tables(path) is { } folder)
        {
            // In the builder's order, which numbers the rows that leave out their id.
            var files = new List<SourceNode>();
            foreach (var file in Directory.EnumerateFiles(folder, "*.yaml", SearchOption.AllDirectories)
                         .Select(Path.GetFullPath)
                         .OrderBy(file => Path.GetRelativePath(folder, file).Replace('\\', '/'), StringComparer.Ordinal))
                errors.Guard(() => files.Add(file == path ? YamlReader.Parse(text, path) : YamlReader.Read(file)));

            TableCompiler.Check(files, errors, 0);
        }
        else
        {
            errors.Guard(() => YamlReader.Parse(text, path));
        }

        if (errors.Count > 0)
            throw new InvalidDataException(string.Join('\n', errors) + $"\n{source} is left as it was.");
    }

    private static string? Tables(string path)
    {
        for (var folder = Path.GetDirectoryName(path); folder is not null; folder = Path.GetDirectoryName(folder))
        {
            if (Path.GetFileName(folder) == TablesFolder)
                return folder;
        }

        return null;
    }
}
