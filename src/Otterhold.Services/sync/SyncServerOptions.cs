namespace Otterhold.Services.Sync;

/// <summary>Everything that the cloud-save test server takes from outside.</summary>
public sealed record SyncServerOptions
{
    /// <summary>Addresses to listen on, joined by ";". The default is a free loopback port.</summary>
    public string Urls { get; init; } = "http://127.0.0.1:0";

    /// <summary>
    /// The external login token that a login must carry. It stands in for the publisher's check of the token; while
    /// it is empty, every login is refused.
    /// </summary>
    public required string LoginToken { get; init; }

    /// <summary>Where the saves are kept between runs; while null they live only as long as the server.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The largest save taken, in bytes.</summary>
    public int MaxSaveBytes { get; init; } = 16 * 1024 * 1024;
}
