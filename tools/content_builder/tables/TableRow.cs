using Quillfern.Common.Config;

namespace Otterhold.ContentBuilder.Tables;

/// <summary>A finished record, with where it and those of its columns that it writes itself are written.</summary>
public sealed record TableRow(
    IPBBaseTemplete Record, SourceLocation Location, IReadOnlyDictionary<string, SourceLocation> Columns)
{
    /// <summary>What the sources call a row class: its name without "PB".</summary>
    public static string ClassName(Type type) =>
        type.Name.StartsWith("PB", StringComparison.Ordinal) ? type.Name[2..] : type.Name;
}
