using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace Otterhold.Services.Sync;

/// <summary>
/// One opaque block for each binding id. With a folder, each block is a file named after a hash of its binding id,
/// so that no binding id can reach another path.
/// </summary>
internal sealed class SaveStore(string? folder)
{
    private readonly ConcurrentDictionary<string, byte[]> _blocks = new(StringComparer.Ordinal);
    private readonly Lock _writing = new();

    public byte[]? Read(string bindingId)
    {
        if (_blocks.TryGetValue(bindingId, out var block))
            return block;

        if (PathOf(bindingId) is not { } path || !File.Exists(path))
            return null;

        return _blocks.GetOrAdd(bindingId, File.ReadAllBytes(path));
    }

    public void Write(string bindingId, byte[] block)
    {
        lock (_writing)
        {
            if (PathOf(bindingId) is { } path)
            {
                // Beside it first, so that a crash leaves the old save or the new, never a part of either.
                Directory.CreateDirectory(folder!);
                File.WriteAllBytes(path + ".writing", block);
                File.Move(path + ".writing", path, overwrite: true);
            }

            _blocks[bindingId] = block;
        }
    }

    private string? PathOf(string bindingId) => folder is null
        ? null
        : Path.Combine(folder, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(bindingId))) + ".save");
}
