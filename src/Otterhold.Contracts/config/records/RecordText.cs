using System.Collections;
using System.Globalization;

namespace Quillfern.Common.Config;

/// <summary>The text form that all records share, such as <c>[PBCommon]{gid:1010001, value:5}</c>.</summary>
public static class RecordText
{
    public static string Of(object record) => Compose(
        record.GetType().Name,
        baseText: null,
        RecordCatalogue.ColumnsOf(record.GetType()).Select(column => (column.Name, column.GetValue(record)))) ?? "";

    public static string list2string(IList list) => $"[{string.Join(", ", list.Cast<object?>().Select(Format))}]";

    /// <summary>The fields in the base record's text, if there are any, and then the record's own.</summary>
    public static string? Compose(string name, string? baseText, params IEnumerable<(string Name, object? Value)> own)
    {
        var fields = own.Select(field => $"{field.Name}:{Format(field.Value)}").ToList();
        var (start, end) = (baseText?.IndexOf('{') + 1 ?? 0, baseText?.LastIndexOf('}') ?? 0);
        if (start > 0 && start < end)
            fields.Insert(0, baseText![start..end]);

        return fields.Count == 0 ? null : $"[{name}]{{{string.Join(", ", fields)}}}";
    }

    private static string? Format(object? value) =>
        value is IList list ? list2string(list) : Convert.ToString(value, CultureInfo.InvariantCulture);
}
