using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace Otterhold.ContentBuilder;

/// <summary>Keeps the results of slow work between builds, by the digest of what went in.</summary>
public sealed class BuildCache(string folder)
{
    private readonly ConcurrentDictionary<string, bool> _used = [];

    /// <param name="input">Everything that the result depends on, with a revision of the code that makes it.</param>
    /// <param name="make">The slow work.</param>
    public byte[] GetOrMake(string input, Func<byte[]> make)
    {
        var file = Claim(input);
        if (File.Exists(file))
            return File.ReadAllBytes(file);

        var result = make();
        Directory.CreateDirectory(folder);
        var unfinished = $"{file}.{Guid.NewGuid():N}";
        File.WriteAllBytes(unfinished, result);
        File.Move(unfinished, file, overwrite: true);
        return result;
    }

    /// <summary>
    /// As <see cref="GetOrMake"/>, for a result that may not be needed: one that is there is not read.
    /// </summary>
    public void Ensure(string input, Func<byte[]> make)
    {
        if (!File.Exists(Claim(input)))
            GetOrMake(input, make);
    }

    /// <summary>Deletes the results that this build did not ask for.</summary>
    public void Prune()
    {
        if (!Directory.Exists(folder))
            return;

        foreach (var file in Directory.GetFiles(folder).Where(file => !_used.ContainsKey(file)))
            File.Delete(file);
    }

    private string Claim(string input)
    {
        var file = Path.Combine(folder, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(input))));
        _used[file] = true;
        return file;
    }
}
