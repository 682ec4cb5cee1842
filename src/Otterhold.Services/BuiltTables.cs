namespace Otterhold.Services;

/// <summary>Finds the tables that the build has packed for the server.</summary>
public static class BuiltTables
{
    /// <summary>Programs run from "artifacts/bin/project/configuration"; this is "artifacts/content/server".</summary>
    public static string Folder => Path.GetFullPath("../../../content/server", AppContext.BaseDirectory);
}
