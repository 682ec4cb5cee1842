using System.Collections;
using System.Globalization;
using System.Text;

namespace Quillfern.Common.Config;

/// <summary>The text form that all records share, such as <c>[PBCommon]{gid:1010001, value:5}</c>.</summary>
public static class RecordText
{
    public static string Of(object record) => Compose(
        record.GetType().Name,
        baseText: null,
        RecordCatalogue.ColumnsOf(record.GetType()).Select(column => (column.Name, column.GetValue(record)))) ?? "";

    public static string list2string(IList list)
    {
        var text = new StringBuilder("[");
        for (var i = 0; i < list.Count; i++)
        {
            if (i > 0)
                text.Append(", ");

            text.Append(Format(list[i]));
        }

        return text.Append(']').ToString();
    }

    /// <summary>The fields in the base record's text, if there are any, and then the record's own.</summary>
    public static string? Compose(string name, string? baseText, params (string Name, object? Value)[] own)
    {
        var (text, opened) = Open(name, baseText);
        foreach (var (field, value) in own)
            Add(text, opened, field, value);

        return Close(text, opened);
    }

    /// <inheritdoc cref="Compose(string, string?, ValueTuple{string, object?}[])"/>
    public static string? Compose(string name, string? baseText, IEnumerable<(string Name, object? Value)> own)
    {
        var (text, opened) = Open(name, baseText);
        foreach (var (field, value) in own)
            Add(text, opened, field, value);

        return Close(text, opened);
    }

    // Written in one pass, without a list of the fields' texts: the tables' texts are composed for the log at the
    // start of play. The fields come in an array, whose loop has no code of its own to compile first. The text is opened with the base record's fields, and holds none while it is as long as opened.
    private static (StringBuilder Text, int Opened) Open(string name, string? baseText)
    {
        var text = new StringBuilder().Append('[').Append(name).Append("]{");
        var opened = text.Length;
        var (start, end) = (baseText?.IndexOf('{') + 1 ?? 0, baseText?.LastIndexOf('}') ?? 0);
        if (start > 0 && start < end)
            text.Append(baseText.AsSpan(start, end - start));

        return (text, opened);
    }

    private static void Add(StringBuilder text, int opened, string field, object? value)
    {
        if (text.Length > opened)
            text.Append(", ");

        text.Append(field).Append(':').Append(Format(value));
    }

    private static string? Close(StringBuilder text, int opened) =>
        text.Length == opened ? null : text.Append('}').ToString();

    private static string? Format(object? value) =>
        value is IList list ? list2string(list) : Convert.ToString(value, CultureInfo.InvariantCulture);
}
