/*
 * Gives the rule classes their tests for one row and turns a failed test into an error with a
 * place in the source table. Most tests end in That, which calls Fail, which finds the column
 * through Name and Locate. Tests that return a value let a rule stop before it reads something
 * missing. Pictures are not looked up here: Asset only adds a demand to the list that the caller
 * passed in. The error list is likewise the caller's, so results gather there.
 */
using System.Collections;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Otterhold.Contracts.Tables;
using Quillfern.Common.Config;

namespace Otterhold.ContentBuilder.Tables;

/// <summary>
/// The tests that rules apply to one row. The column that a mistake is reported at is read from the argument's own
/// text: <c>Refer&lt;PBSkill&gt;(card.attackSkillId)</c> points at "attackSkillId".
/// </summary>
public sealed partial class RowCheck(TableRow row, TableSet tables, ContentErrors errors, List<AssetDemand> assets)
{
    public TableSet Tables => tables;

    public void Fail(string problem, string column) => errors.Add(
        Locate(column), $"{TableRow.ClassName(row.Record.GetType())} {row.Record.gid}, {Name(column)}: {problem}");

    /// <summary>
    /// Returns the condition unchanged, so a caller can report a mistake and guard its next step in
    /// one expression.
    /// </summary>
    public bool That(bool holds, string problem, [CallerArgumentExpression(nameof(holds))] string column = "")
    {
        if (!holds)
            Fail(problem, column);

        return holds;
    }

    /// <summary>
    /// Returns null only after the missing row has been reported, so callers need not report it
    /// again.
    /// </summary>
    public T? Refer<T>(int id, [CallerArgumentExpression(nameof(id))] string column = "")
        where T : class, IPBBaseTemplete
    {
        var target = tables.Find<T>(id);
        That(target is not null, $"there is no {TableRow.ClassName(typeof(T))} {id}", column);
        return target;
    }

    /// <summary>Returns the rows that exist.</summary>
    public List<T> Refer<T>(IEnumerable<int> ids, [CallerArgumentExpression(nameof(ids))] string column = "")
        where T : class, IPBBaseTemplete => [.. ids.Select(id => Refer<T>(id, column)).OfType<T>()];

    /// <summary>A first and a last id, with a row for each id between them.</summary>
    public void ReferRange<T>(List<int> range, [CallerArgumentExpression(nameof(range))] string column = "")
        where T : class, IPBBaseTemplete
    {
        // The length is tested first, since the second half reads both entries.
        if (!Length(range, 2, column) || !That(range[0] <= range[1], "the range ends before it starts", column))
            return;

        var id = range[0];
        // Stops at the first missing id, so a large gap gives one mistake: for 10 to 12 without
        // 11, only 11 is reported and 12 is not looked at.
        while (id <= range[1] && Refer<T>(id, column) is not null)
            id++;
    }

    /// <summary>A drop for a screen that shows one reward only.</summary>
    public void SingleDrop(int id, [CallerArgumentExpression(nameof(id))] string column = "") =>
        That(Refer<PBDrop>(id, column)?.itemDrop.Contains('#') != true, $"the drop {id} must hold one entry", column);

    public bool Length(ICollection list, int length, [CallerArgumentExpression(nameof(list))] string column = "") =>
        That(list.Count == length, $"has {list.Count} entries and needs exactly {length}", column);

    public bool AtLeast(ICollection list, int length, [CallerArgumentExpression(nameof(list))] string column = "") =>
        That(list.Count >= length, $"has {list.Count} entries and needs at least {length}", column);

    public void Between(int value, int least, int most, [CallerArgumentExpression(nameof(value))] string column = "") =>
        That(value >= least && value <= most, $"{value} is not from {least} to {most}", column);

    /// <summary>
    /// Enum.IsDefined throws when the number's type differs from the enum's underlying type, so T
    /// must be an enum based on int.
    /// </summary>
    public void OneOf<T>(int value, [CallerArgumentExpression(nameof(value))] string column = "")
        where T : struct, Enum => That(Enum.IsDefined(typeof(T), value), $"{value} is no {typeof(T).Name}", column);

    /// <summary>For a value that the game divides in whole numbers, losing the rest.</summary>
    public void MultipleOf(int value, int step, [CallerArgumentExpression(nameof(value))] string column = "") =>
        That(value % step == 0, $"{value} would be cut to {value / step * step}", column);

    /// <param name="path">One of <see cref="TableAssets"/>.</param>
    public void Asset(string name, string path, [CallerArgumentExpression(nameof(name))] string column = "")
    {
        // The name replaces the star in the path. An empty one is reported and not queued, as it
        // would demand a file without a name.
        if (That(name.Length > 0, "is empty", column))
            assets.Add(new AssetDemand(path.Replace("*", name), Locate(column)));
    }

    public void OptionalAsset(string? name, string path, [CallerArgumentExpression(nameof(name))] string column = "")
    {
        if (!string.IsNullOrEmpty(name))
            Asset(name, path, column);
    }

    /// <summary>
    /// Finds the words after a dot, or the whole text when it is one bare word, as with nameof or a
    /// parameter.
    /// </summary>
    [GeneratedRegex(@"(?<=\.)\w+|^\w+$")]
    private static partial Regex Member();

    /// <summary>
    /// Takes the first word that is a property of the record. In "levels.Count(other =&gt; other ==
    /// level.player_Level) == 1" it skips Count and finds player_Level. When no word fits, the
    /// mistake goes to gid.
    /// </summary>
    private string Name(string expression) =>
        Member().Matches(expression).Select(word => word.Value)
            .FirstOrDefault(word => row.Record.GetType().GetProperty(word) is not null, nameof(row.Record.gid));

    /// <summary>
    /// A column without a location of its own falls back to the location of the row.
    /// </summary>
    private SourceLocation Locate(string expression) => row.Columns.GetValueOrDefault(Name(expression), row.Location);
}
