using System.Collections;
using System.Globalization;

namespace Quillfern.Common.Config;

/// <summary>The text form that all records share, such as <c>[PBCommon]{gid:1010001, value:5}</c>.</summary>
public static class RecordText
{
    public static string Of(object record)
    {
        var fields = RecordCatalogue.ColumnsOf(record.GetType()).Select(column =>
            $"{column.Name}:{Format(column.GetValue(record))}");
        return $"[{record.GetType().Name}]{{{string.Join(", ", fields)}}}";
    }

    public static string list2string(IList list) => $"[{string.Join(", ", list.Cast<object?>().Select(Format))}]";

    private static string? Format(object? value) =>
        value is IList list ? list2string(list) : Convert.ToString(value, CultureInfo.InvariantCulture);
}
