using System.Text.Json;
using System.Text.Json.Nodes;

namespace Otterhold.Services.Content;

/// <summary>
/// Serves one content folder as the content network does: the hot-update configuration, and under the folder's own
/// version its manifest and files, whole or by range. Any product name gets the same answers.
/// </summary>
/// <param name="folder">Holds a folder for each platform, and may hold a configuration of its own.</param>
/// <param name="applicationVersion">What the content is for, where there is no such configuration.</param>
internal sealed class ContentHost(string folder, string applicationVersion)
{
    private const string Platform = "Android";
    private const string ConfigName = "HotpatchConfig.json";
    private const string ManifestName = "BundleConfig.txt";

    /// <summary>The product named in the server's own request for the list; any other gets the same answers.</summary>
    private const string ListedProduct = "Otterhold";

    private static readonly string[] Methods = [HttpMethods.Get, HttpMethods.Head];

    private readonly string _files = Path.GetFullPath(Path.Combine(folder, Platform)) + Path.DirectorySeparatorChar;

    public void Map(IEndpointRouteBuilder routes)
    {
        routes.MapMethods($"/config/{{product}}/{Platform}/{ConfigName}", Methods, http => Config().ExecuteAsync(http));
        routes.MapMethods($"/content/{{product}}/{Platform}/{{version}}/{{**name}}", Methods, http =>
            ContentFile($"{http.GetRouteValue("version")}", $"{http.GetRouteValue("name")}").ExecuteAsync(http));
    }

    /// <summary>Where the list of the current content's files is asked for; null while there is none.</summary>
    public string? ListPath() =>
        CurrentVersion() is { } version ? $"/content/{ListedProduct}/{Platform}/{version}/{ManifestName}" : null;

    private IResult Config()
    {
        var written = Path.GetFullPath(Path.Combine(folder, ConfigName));
        if (File.Exists(written))
            return Results.File(written, "application/json");

        if (CurrentVersion() is not { } version)
            return Results.NotFound();

        var config = new JsonObject { [applicationVersion] = new JsonObject { ["BundleVersion"] = version } };
        return Results.Text(config.ToJsonString(), "application/json");
    }

    private IResult ContentFile(string version, string name)
    {
        if (version != CurrentVersion() || name.Contains('\0'))
            return Results.NotFound();

        var path = Path.GetFullPath(name, _files);
        return path.StartsWith(_files, StringComparison.Ordinal) && File.Exists(path)
            ? Results.File(path, "application/octet-stream", enableRangeProcessing: true)
            : Results.NotFound();
    }

    /// <summary>Read for every request, so that new content can be put in place while the server runs.</summary>
    private string? CurrentVersion()
    {
        try
        {
            var manifest = JsonNode.Parse(File.ReadAllText(_files + ManifestName)) as JsonObject;
            return manifest?["BundleVersion"]?.ToString();
        }
        catch (Exception failure) when (failure is IOException or JsonException)
        {
            return null;
        }
    }
}
