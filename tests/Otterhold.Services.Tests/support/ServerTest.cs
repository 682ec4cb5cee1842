using Otterhold.Contracts.Tables;

namespace Otterhold.Services.Tests;

/// <summary>Gives each test a server of its own with one new player, and fails it on any logged fault.</summary>
public abstract class ServerTest : IDisposable
{
    protected ServerTest() => Player = Host.LogIn();

    protected static TableSet Tables => TestServer.Tables;

    protected TestServer Host { get; } = new();

    protected Visitor Player { get; }

    public void Dispose()
    {
        Host.Dispose();
        Assert.Empty(Host.Faults);
    }
}
