/*
 * Puts a reference through the binder's check, if there is one, before it records and writes it,
 * so a refused path leaves no trace.
 */
using Otterhold.Engine.Assets;

namespace Otterhold.ContentBuilder.Binding;

/// <summary>Checks, writes and remembers one asset's references to others.</summary>
internal sealed class AssetLinks(Binder? binder, AssetWriter writer)
{
    public SortedSet<string> Paths { get; } = new(StringComparer.Ordinal);

    public void Write(string path, Type type, SourceLocation location)
    {
        binder?.Require(path, type, location);
        Paths.Add(path);
        writer.Asset(AssetPaths.Root + path);
    }
}
