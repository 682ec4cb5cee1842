using Microsoft.Data.Sqlite;

namespace Otterhold.Services.Tests;

public sealed class DatabaseTests : IDisposable
{
    private const int PageSize = 4096;

    private readonly ServerOptions _options = new()
    {
        DataFolder = Directory.CreateTempSubdirectory("otterhold-server-").FullName,
        Tables = TestServer.Tables,
    };

    public DatabaseTests() => GameServer.Start(_options).Dispose();

    private string Database => Path.Combine(_options.DataFolder, "accounts.db");

    public void Dispose() => Directory.Delete(_options.DataFolder, recursive: true);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_damaged_database_is_named_at_the_start_and_left_as_it_is(int page)
    {
        var bytes = File.ReadAllBytes(Database);
        Array.Fill(bytes, (byte)'x', page * PageSize, PageSize);
        File.WriteAllBytes(Database, bytes);

        Assert.Contains($"{Database} is damaged", Refusal());
        Assert.Equal(bytes, File.ReadAllBytes(Database));
    }

    [Fact]
    public void An_emptied_database_is_refused_but_a_first_start_cut_short_is_begun_again()
    {
        File.WriteAllBytes(Database, []);

        Assert.Contains($"{Database} is damaged", Refusal());
        Assert.Equal(0, new FileInfo(Database).Length);

        // A start killed while it made the database leaves only the draft, which the next start makes anew.
        File.Delete(Database);
        File.WriteAllBytes(Database + ".new", []);
        File.WriteAllBytes(Database + ".new-wal", [1, 2, 3]);
        GameServer.Start(_options).Dispose();
        Assert.True(new FileInfo(Database).Length > 0);
        Assert.False(File.Exists(Database + ".new"));
    }

    [Fact]
    public void A_locked_database_is_named_at_the_start()
    {
        using var other = new SqliteConnection($"Data Source={Database};Pooling=False");
        other.Open();
        using var writing = other.BeginTransaction();

        Assert.Contains($"{Database} is locked", Refusal());
    }

    private string Refusal() => Assert.Throws<IOException>(() => GameServer.Start(_options)).Message;
}
