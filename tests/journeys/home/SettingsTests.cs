/*
 * Drives the settings panel and the login screen's age badge through a whole running game, the way
 * a player would. Each test opens a Journey, chains taps on elements named by their path, and
 * looks at the game's state through Read. Whatever must outlast the process is asserted only after
 * Restart, so the values come from what was stored. The account test also looks beneath the game:
 * two helpers read the server's database and the device's records straight from the files under
 * Application.DataFolder.
 */
using Microsoft.Data.Sqlite;
using Model;
using Otterhold.Core;
using Otterhold.Engine;
using Quillfern.Common.Config;

namespace Otterhold.Journeys.Home;

public class SettingsTests
{
    [Fact]
    public void The_music_and_sound_switches_survive_a_restart()
    {
        using var game = Journey.AtHome();
        Assert.True(game.Read(() => AudioManager.Instance!.IsMusicPlaying));

        game.OpenSettings().Tap("Settings/Music").Shot("settings").Restart().OpenSettings();
        // Only music was tapped, so sound has to come back on: a store that wrote one value for
        // both switches would fail here.
        Assert.Equal((false, true), Switches(game));
        Assert.True(game.IsShown("Settings/Music/Off") && game.IsShown("Settings/Sound/On"));

        // Both taps start from the restored state, so music goes from off to on and sound from on
        // to off. Sound now differs from its first value, which shows that it is stored too.
        game.Tap("Settings/Music").Tap("Settings/Sound").Restart();
        Assert.Equal((true, false), Switches(game));
    }

    [Fact]
    public void The_tenth_press_on_the_id_turns_the_log_on()
    {
        using var game = Journey.AtHome().Do(() => Log.Verbose = false).OpenSettings();
        // Nine presses, then the panel is closed and opened again: the count has to outlive the
        // panel, because a single further press must be enough.
        for (var press = 0; press < 9; press++)
            game.Tap("Settings/Id");

        game.Tap("Settings/Close").OpenSettings();
        Assert.False(game.Read(() => Log.Verbose));
        Assert.True(game.Tap("Settings/Id").Read(() => Log.Verbose));
    }

    [Fact]
    public void Deleting_the_account_closes_the_game_and_the_next_start_is_a_new_player()
    {
        using var game = Journey.AtHome($"setCount,{CommonResID.Coin},77").OpenSettings();
        var account = game.Read(() => User.Instance.UserId);
        var openId = game.Read(() => Pemrix.SDK.PemrixSdkUtils.OpenId)!;
        // Proves that the id can be found in these files at all. Without it, the search after the
        // deletion would also pass if the helper read the wrong files.
        Assert.Contains(openId, DeviceAndServerBytes(game));

        game.Tap("Settings/DeleteAccount").Wait(0.3f).Tap("LogoutUI/Confirm");
        // The first Confirm comes before LogoutUI/Read was tapped and must lead nowhere. After
        // that tap, the same button brings up the box whose Ok ends the game.
        Assert.False(game.IsShown("SystemUIBox/Box"));

        game.Tap("LogoutUI/Read").Shot("delete_account").Tap("LogoutUI/Confirm").Wait(0.3f).Tap("SystemUIBox/Ok");
        game.WaitUntil(() => Application.IsQuitting).Restart();

        Assert.NotEqual(account, game.Read(() => User.Instance.UserId));
        // The old account was given 77 coins at the start, so that amount would betray its return.
        Assert.NotEqual("77", game.TextAt("TopBar/Coins/Amount"));

        // The server keeps nothing of the closed account: the new player's is the only one. Neither its files nor the
        // device's own records hold a trace of it.
        Assert.Equal(1, AccountsOnServer(game));
        Assert.DoesNotContain(openId, DeviceAndServerBytes(game));
    }

    [Fact]
    public void The_age_badge_on_the_login_screen_explains_itself()
    {
        using var game = Journey.FirstStart();
        game.Link.Cause(Trouble.Down);
        game.Tap("IntroVideoPlayer/Skip").WaitFor("LoginButton", seconds: 30).Wait(2);

        game.Tap("AgeRating").Shot("age_rating");

        Assert.Contains("年满12周岁", game.TextAt("SystemUIBox/Message"));
        Assert.False(game.Tap("SystemUIBox/Ok").IsShown("SystemUIBox/Box"));
    }

    /// <summary>Every byte of the account database, its log and the device's analytics records, as text.</summary>
    private static string DeviceAndServerBytes(Journey game)
    {
        var data = game.Read(() => Application.DataFolder);
        string[] files =
        [
            "server/accounts.db", "server/accounts.db-wal", "sdk/analytics.jsonl", "sdk/analytics.jsonl.old",
        ];
        // Files that do not exist are skipped. The -wal file is read as well, because SQLite can
        // hold committed rows there before they reach the database file.
        return string.Concat(files.Select(file => Path.Combine(data, file)).Where(File.Exists).Select(path =>
        {
            // The server and the game may have these files open for writing; sharing both ways
            // lets them be read all the same.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var bytes = new MemoryStream();
            stream.CopyTo(bytes);
            return System.Text.Encoding.UTF8.GetString(bytes.ToArray());
        }));
    }

    private static long AccountsOnServer(Journey game)
    {
        var path = Path.Combine(game.Read(() => Application.DataFolder), "server", "accounts.db");
        // Read-only mode makes a missing database an error and does not create an empty one.
        // Without pooling, disposing the connection also lets go of the file.
        using var database = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        database.Open();
        using var count = new SqliteCommand("SELECT count(*) FROM accounts", database);
        // SQLite hands integers over as long, so unboxing to int would throw.
        return (long)count.ExecuteScalar()!;
    }

    private static (bool Music, bool Sound) Switches(Journey game) =>
        game.Read(() => (AudioManager.Instance!.IsMusicOn, AudioManager.Instance.IsSoundOn));
}
