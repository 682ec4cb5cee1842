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
        var sources = new TableSources(build.Errors);
        build.ForEachYaml("tables", (_, file) => sources.Add(file));
        var rows = sources.Evaluate();

        // A row that could not be read would only make the rows that refer to it look wrong too.
        if (build.Errors.Count > errorsBefore)
            return;

        DerivedFacts.Fill(rows, build.Errors);

        RequireAssets(build, TableChecks.Run(rows, build.Errors));
        if (build.Errors.Count == errorsBefore)
            Pack(build, [.. rows.Select(row => row.Record)]);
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
