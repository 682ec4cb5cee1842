/*
 * Takes each row once through the id checks and then through the rule classes, which are all
 * handed every record; UnitRules, for one, ignores types it has no case for. The row checks share
 * one table set, one error collector and the list of assets that is returned.
 */
using Otterhold.Contracts.Tables;
using Quillfern.Common.Config;

namespace Otterhold.ContentBuilder.Tables;

/// <summary>Checks every row. The game trusts its tables, so this is the only place where a designer hears.</summary>
public static class TableChecks
{
    /// <summary>Returns the assets that the rows name.</summary>
    public static List<AssetDemand> Run(IReadOnlyList<TableRow> rows, ContentErrors errors)
    {
        // Built from all rows before the loop, so that a row can refer to one that comes later.
        var tables = new TableSet(rows.Select(row => row.Record));
        List<AssetDemand> assets = [];
        Dictionary<(Type, int), TableRow> seen = [];
        foreach (var row in rows)
        {
            var record = row.Record;
            var check = new RowCheck(row, tables, errors, assets);
            var id = (record.GetType(), record.gid);
            // The key includes the type, so different tables may use the same id. The first row
            // keeps the entry.
            if (!seen.TryAdd(id, row))
                check.Fail($"the id is also used at {seen[id].Location}", nameof(record.gid));

            // The start of a range is not itself a valid id.
            if (IdRanges.StartOf(record.GetType()) is { } start)
                check.Between(record.gid, start + 1, start + IdRanges.Size - 1);

            CommonRules.Apply(record, check);
            UnitRules.Apply(record, check);
            AbilityRules.Apply(record, check);
            CampaignRules.Apply(record, check);
            EconomyRules.Apply(record, check);
            ModeRules.Apply(record, check);
            ServerRules.Apply(record, check);
        }

        return assets;
    }
}
