using Otterhold.Contracts.Tables;
using Quillfern.Common.Config;

namespace Otterhold.ContentBuilder.Tables;

/// <summary>Turns "content/tables" into the client's two table files and the server's three.</summary>
public sealed class TableCompiler : IContentCompiler
{
    private const string ServerFolder = "content/server/";

    public void Compile(ContentBuild build)
    {
        var errorsBefore = build.Errors.Count;
        var files = new List<SourceNode>();
        build.ForEachYaml("tables", (_, file) => files.Add(file));
        if (Check(files, build.Errors, errorsBefore) is not { } found)
            return;

        var (rows, demands) = found;
        RequireAssets(build, demands);
        if (build.Errors.Count == errorsBefore)
            Pack(build, [.. rows.Select(row => row.Record)]);
    }

    /// <summary>
    /// Reads the rows of the table sources and holds them to the tables' rules: the rows and the assets that they
    /// name, or null when a row could not be read. Errors after the count given, those of reading the files too, are
    /// what stops it.
    /// </summary>
    public static (List<TableRow> Rows, List<AssetDemand> Demands)? Check(
        IEnumerable<SourceNode> files, ContentErrors errors, int errorsBefore)
    {
        var sources = new TableSources(errors);
        foreach (var file in files)
            errors.Guard(() => sources.Add(file));

        var rows = sources.Evaluate();

        // A row that could not be read would only make the rows that refer to it look wrong too.
        if (errors.Count > errorsBefore)
            return null;

        DerivedFacts.Fill(rows, errors);
        return (rows, TableChecks.Run(rows, errors));
    }

    private static void RequireAssets(ContentBuild build, IEnumerable<AssetDemand> demands)
    {
        foreach (var demand in demands.Distinct())
            build.RequireAsset(demand.Path, demand.Location);
    }

    private static void Pack(ContentBuild build, List<IPBBaseTemplete> records)
    {
        var sheetRows = records.FindAll(record => RecordCatalogue.SheetRows.Contains(record.GetType()));
        Ship(TableFiles.Sheets, TableFileWriter.PackSheet(TableFiles.Sheets, sheetRows));
        Ship(TableFiles.Tables, PackTables(TableFiles.Tables, serverOnly: false));
        build.AddArtifact(
            ServerFolder + TableFiles.ServerTables, PackTables(TableFiles.ServerTables, serverOnly: true));

        byte[] PackTables(string name, bool serverOnly) => TableFileWriter.PackTables(
            name, [.. RecordCatalogue.Tables.Where(table => table.ServerOnly == serverOnly)], records);

        void Ship(string name, byte[] bytes)
        {
            build.AddFile(TableFiles.Folder + name, bytes);
            build.AddArtifact(ServerFolder + name, bytes);
        }
    }
}
