namespace Otterhold.Contracts.Tables;

/// <summary>The names of the packed table files. Their layout is described in docs/content.md.</summary>
public static class TableFiles
{
    /// <summary>Where the client's two files lie below the content folder.</summary>
    public const string Folder = "Bytes/conf/data_dat/";

    /// <summary>Single records, found by id.</summary>
    public const string Sheets = "xmlsheet_group.dat";

    /// <summary>Whole tables, found by name.</summary>
    public const string Tables = "xml_group.dat";

    /// <summary>Whole tables that only the server has.</summary>
    public const string ServerTables = "server_group.dat";

    /// <summary>The one sheet that holds the records of every class.</summary>
    public const string IdSheet = "sheet_name_default_key_int";

    /// <summary>Set in a sheet's row count when its entries have text keys.</summary>
    internal const uint KeySheetBit = 0x8000_0000;
}
