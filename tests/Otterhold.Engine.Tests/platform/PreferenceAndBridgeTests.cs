/*
 * Checks how preferences last from one run to the next and cope with a changed or damaged file,
 * and how the bridge calls objects by name. A run is one Fresh.Run; two of them over the same data
 * folder stand for quitting and starting again. The bridge test registers the private types below,
 * passes a callback in and reads what it was given.
 */
using Otterhold.TestKit;

namespace Otterhold.Engine.Tests.Platform;

public class PreferenceAndBridgeTests
{
    [Fact]
    public void Preferences_that_nobody_saved_survive_a_quit()
    {
        using var data = new TempFolder();
        Fresh.Run(
            () =>
            {
                // Characters outside ASCII, a line break and quotes must all survive being stored.
                Preferences.SetString("name", "獭\n\"堡\"");
                Preferences.SetFloat("volume", 0.3f);
                Preferences.SetInt("gone", 1);
                Preferences.Delete("gone");
            },
            data.Path);

        Fresh.Run(
            () =>
            {
                Assert.Equal("獭\n\"堡\"", Preferences.GetString("name"));
                Assert.Equal(0.3f, Preferences.GetFloat("volume"));
                // The key exists but its text is no number, so the given default comes back.
                Assert.Equal(7, Preferences.GetInt("name", 7));
                Assert.False(Preferences.Has("gone"));
            },
            data.Path);
    }

    [Fact]
    public void Preferences_read_ahead_are_read_again_where_the_file_has_been_written_since() => Fresh.Run(() =>
    {
        File.WriteAllText(Preferences.FilePath, """{ "volume": "0.5" }""");
        Preferences.ReadAhead(Application.DataFolder);
        // The length changes too, so the second write can be told from the first even if both
        // carry the same time.
        File.WriteAllText(Preferences.FilePath, """{ "volume": "0.25", "name": "otter" }""");

        Assert.Equal((0.25f, "otter"), (Preferences.GetFloat("volume"), Preferences.GetString("name")));
    });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_damaged_preference_file_is_logged_kept_aside_and_replaced(bool readAhead) => Fresh.Run(() =>
    {
        // Cut off in the middle of a value, as by a write that never finished.
        File.WriteAllText(Preferences.FilePath, "{ \"volume\": \"0.");
        if (readAhead)
            Preferences.ReadAhead(Application.DataFolder);

        Fresh.ExpectError("is damaged");

        // Nothing is salvaged from the damaged text, so the default is returned.
        Assert.Equal(1, Preferences.GetFloat("volume", 1));
        Preferences.SetInt("new", 2);
        Preferences.Save();

        Assert.Contains("\"new\"", File.ReadAllText(Preferences.FilePath));
        Assert.Contains("volume", File.ReadAllText(Preferences.FilePath + ".damaged"));
    });

    [Fact]
    public void The_bridge_carries_objects_and_callbacks_both_ways_by_name()
    {
        Bridge.Register("test.Accounts", new Accounts());
        // Registered as a type, so New can make one and pass "guest" to its constructor; Accounts
        // above is registered as a ready object.
        Bridge.Register<Account>("test.Account");
        var account = Bridge.New("test.Account", "guest");
        account.Set("visits", 2);
        var heard = "";
        var callback = new BridgeProxy("test.Callback").On(
            "onSuccess",
            (BridgeObject user, int mode) => heard = $"{user.Get<string>("open_id")} {user.Get<int>("visits")} {mode}");

        Assert.True(Bridge.Class("test.Accounts").Call<bool>("logIn", account, callback));

        // The callback has run before logIn returns. The 2 visits set through the bridge became 3
        // inside LogIn, so both sides share one object, and "open_id" finds OpenId.
        Assert.Equal("guest 3 1", heard);
        Assert.Throws<TypeLoadException>(() => Bridge.Class("test.Nothing"));
        // The name exists, but no overload takes no arguments.
        Assert.Throws<MissingMethodException>(() => Bridge.Class("test.Accounts").Call("logIn"));
        Assert.Throws<MissingMethodException>(() => callback.Invoke("onFail"));
    }

    private sealed record Account(string OpenId)
    {
        public int Visits { get; set; }
    }

    private sealed class Accounts
    {
        public bool LogIn(Account account, BridgeProxy callback)
        {
            account.Visits++;
            callback.Invoke("onSuccess", account, 1);
            return true;
        }
    }
}
