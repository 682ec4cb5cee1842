namespace Otterhold.Services;

/// <summary>Finds the server's tables, which the build places beside the program.</summary>
public static class BuiltTables
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content", "server");
}
