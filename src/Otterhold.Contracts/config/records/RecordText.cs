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
    public static string? Compose(string name, string? baseText, params IEnumerable<(string Name, object? Value)> own)
    {
        // Written in one pass, without a list of the fields' texts: the tables' texts are composed for the log at the
        // start of play. The text holds no field while it is as long as opened.
        var text = new StringBuilder().Append('[').Append(name).Append("]{");
        var opened = text.Length;
        var (start, end) = (baseText?.IndexOf('{') + 1 ?? 0, baseText?.LastIndexOf('}') ?? 0);
        if (start > 0 && start < end)
            text.Append(baseText.AsSpan(start, end - start));

        foreach (var (field, value) in own)
        {
            if (text.Length > opened)
                text.Append(", ");

            text.Append(field).Append(':').Append(Format(value));
        }

        return text.Length == opened ? null : text.Append('}').ToString();
    }

    private static string? Format(object? value) =>
        value is IList list ? list2string(list) : Convert.ToString(value, CultureInfo.InvariantCulture);
}
