namespace Otterhold.ContentBuilder.Packing;

/// <summary>Writes a build's results, touching only the files that have changed.</summary>
internal sealed class OutputFolder(string root)
{
    private readonly HashSet<string> _written = [];

    public void Write(string name, byte[] bytes)
    {
        var path = Path.GetFullPath(name, root);
        _written.Add(path);
        if (File.Exists(path) && new FileInfo(path).Length == bytes.Length
            && File.ReadAllBytes(path).SequenceEqual(bytes))
            return;

        // The copies beside the programs may be hard links, which a running game may be reading.
        var unfinished = path + ".writing";
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(unfinished, bytes);
        File.Move(unfinished, path, overwrite: true);
    }

    /// <summary>Deletes the files below a folder that earlier builds wrote and this one did not.</summary>
    public void Sweep(string folder)
    {
        var files = Directory.GetFiles(Path.GetFullPath(folder, root), "*", SearchOption.AllDirectories);
        foreach (var stale in files.Except(_written))
            File.Delete(stale);
    }
}
