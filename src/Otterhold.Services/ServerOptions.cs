using Otterhold.Contracts.Tables;
using Otterhold.Services.Review;

namespace Otterhold.Services;

/// <summary>Everything that a server takes from outside.</summary>
public sealed record ServerOptions
{
    /// <summary>Where the accounts are kept. It is created when missing.</summary>
    public required string DataFolder { get; init; }

    public required TableSet Tables { get; init; }

    /// <summary>The built content to serve, if any, and the application version that it is for.</summary>
    public (string Folder, string ApplicationVersion)? Content { get; init; }

    /// <summary>Addresses to listen on, joined by ";". The default is a free loopback port.</summary>
    public string Urls { get; init; } = "http://127.0.0.1:0";

    /// <summary>The server's only clock. Tests give it one that they move by hand.</summary>
#pragma warning disable RS0030 // The one place where the real time comes in.
    public TimeProvider Clock { get; init; } = TimeProvider.System;
#pragma warning restore RS0030

    /// <summary>A session that no command has used for this long has ended, and its client must log in again.</summary>
    public TimeSpan SessionIdleLimit { get; init; } = TimeSpan.FromHours(2);

    /// <summary>Rolls rewards, one command at a time. Tokens never come from it.</summary>
    public Random Random { get; init; } = new();

    /// <summary>Accepts the developer commands, with which any player can take anything.</summary>
    public bool Development { get; init; }

    /// <summary>The keys that clients sign text reviews with. Without them every review is refused.</summary>
    public ReviewKeys? ReviewKeys { get; init; }

    /// <summary>The salt that the client mixes into the checksums of a rogue-like run. Without it no report passes.</summary>
    public string RunSalt { get; init; } = "";

    /// <summary>What one client may ask of the server at once.</summary>
    public ClientLimits Limits { get; init; } = new();

    /// <summary>Hears of internal faults, from any thread. No request's content is ever passed to it.</summary>
    /// <remarks>The console's error stream is costly to open, so the default opens it only once there is a fault.</remarks>
    public Action<string> LogFault { get; init; } = static fault => Console.Error.WriteLine(fault);
}
