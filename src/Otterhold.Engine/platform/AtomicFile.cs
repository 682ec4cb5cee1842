namespace Otterhold.Engine;

/// <summary>Replaces files so that a crash leaves the old content or the new, never a part of either.</summary>
public static class AtomicFile
{
    /// <summary>Writes beside the file and renames. Callers keep two threads from writing one path.</summary>
    public static void Write(string path, ReadOnlySpan<byte> content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var draft = path + ".writing";
        try
        {
            using (var stream = new FileStream(draft, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }

            File.Move(draft, path, overwrite: true);
        }
        catch when (File.Exists(draft))
        {
            File.Delete(draft);
            throw;
        }
    }

    /// <summary>
    /// Moves a file that cannot be read out of the way, keeping it for diagnosis or rescue. An earlier damaged copy
    /// stays as it is: the new one takes the first free name of "name.damaged", "name.damaged.2" and so on.
    /// </summary>
    public static void SetAside(string path)
    {
        try
        {
            for (var copy = 1; ; copy++)
            {
                var aside = copy == 1 ? path + ".damaged" : $"{path}.damaged.{copy}";
                if (File.Exists(aside))
                    continue;

                File.Move(path, aside, overwrite: false);
                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{path} could not be set aside: {e.Message}");
        }
    }
}
