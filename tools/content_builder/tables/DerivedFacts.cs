using System.Globalization;
using Quillfern.Common.Config;

namespace Otterhold.ContentBuilder.Tables;

/// <summary>
/// Facts that follow from other rows: the last card of the collection and how many levels each chapter has. The
/// builder works them out, so that a new card or level needs no second edit; a source that still states one is
/// refused at its line where it disagrees.
/// </summary>
internal static class DerivedFacts
{
    private const int LevelsPerChapter = 100;

    public static void Fill(List<TableRow> rows, ContentErrors errors)
    {
        CountLevels(rows, errors);
        FindLastCard(rows, errors);
    }

    private static void CountLevels(List<TableRow> rows, ContentErrors errors)
    {
        var levels = rows.Select(row => row.Record).OfType<PBMap>().Select(map => map.gid).ToHashSet();
        foreach (var row in rows)
        {
            if (row.Record is not PBChapter chapter)
                continue;

            // Level LL of chapter CC is 108CCLL, counted from 01; a gap is the range check's to report.
            var first = CommonResID.GetLevelItemIndex(CommonResID.GetChapterShownIndex(chapter.gid), 0);
            var count = levels.Count(level => level >= first && level < first - 1 + LevelsPerChapter);
            if (chapter.maxMap == 0)
                chapter.maxMap = count;
            else if (chapter.maxMap != count)
                Disagree(row, nameof(chapter.maxMap), $"the chapter has {count} levels", errors);
        }
    }

    private static void FindLastCard(List<TableRow> rows, ContentErrors errors)
    {
        var cards = rows.Where(row => row.Record is PBCard { collection: not UnitRules.OutsideCollection }).ToList();
        if (cards.Count == 0)
            return;

        var last = cards.MaxBy(row => row.Record.gid)!;
        var value = last.Record.gid.ToString(CultureInfo.InvariantCulture);
        var stated = rows.Find(row => row.Record is PBCommon { gid: CommonResID.MaxCardId });
        if (stated is null)
            rows.Add(new TableRow(new PBCommon { gid = CommonResID.MaxCardId, value = value }, last.Location, new Dictionary<string, SourceLocation>()));
        else if (((PBCommon)stated.Record).value != value)
            Disagree(stated, nameof(PBCommon.value), $"the last card of the collection is {value}", errors);
    }

    private static void Disagree(TableRow row, string column, string fact, ContentErrors errors) => errors.Add(
        row.Columns.GetValueOrDefault(column, row.Location),
        $"{column}: {fact}, which the builder works out; leave it out");
}
