/*
 * Checks what the client keeps on disk between launches: encrypted preferences, the version last
 * launched, records for each user and notes about exceptions. Tests write or damage the stored
 * text directly and read it back through the public calls, which pins both the format and the
 * fallbacks. The data lies under Application.DataFolder; one test passes in a folder of its own to
 * share it between two runs.
 */
using K5;
using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.TestKit;

namespace Otterhold.Client.Tests.AppFrame;

public class StoredStateTests
{
    // The stored texts come from: openssl enc -des-cbc -K 3733393436313032 -iv 3930383137323633 -a
    [Fact]
    public void Encrypted_preferences_store_what_openssl_does() => Fresh.Run(() =>
    {
        (object Value, string Stored)[] cases =
            [(true, "OPCmS1aL8Nk="), ("", "rlgCHZQnzMM="), ("獭堡12", "eyGMW3hi4zowL2a6HG/vVg==")];
        foreach (var (value, stored) in cases)
        {
            // 獭堡12 fills eight bytes, a whole DES block, so the padding adds a second block and
            // the stored text stands for sixteen bytes.
            SystemSafety.LuaSetValue("key", value);
            Assert.Equal(stored, Preferences.GetString("key"));
            // The default decides how the text is read back: false asks for a bool, null leaves it
            // a string.
            Assert.Equal(value, SystemSafety.LuaGetValue("key", value is bool ? false : null));
        }

        Assert.Equal(
            "獭", SystemSafety.StringDecryptByRSA(SystemSafety.StringEncryptByRSA("獭", "../pair"), "../pair"));
    });

    [Fact]
    public void An_unreadable_preference_is_logged_and_gives_the_default() => Fresh.Run(() =>
    {
        Fresh.ExpectError("String Decrypt By DES is error!!!! : True");
        Fresh.ExpectError("Key:junk failed to Parse Safety String");
        Fresh.AllowError("Base-64");
        Preferences.SetString("plain", "True");
        Preferences.SetString("junk", "?!");

        // As Base-64, True gives only three bytes, which is no whole DES block, so decryption
        // fails. The raw text is then parsed instead and gives true.
        Assert.True(SystemSafety.GetValue("plain", false));
        // The raw text is no number, so the default comes back. Asked for as a string, the same
        // raw text is itself the answer.
        Assert.Equal(5, SystemSafety.GetValue("junk", 5));
        Assert.Equal("?!", SystemSafety.GetValue("junk", ""));
    });

    [Fact]
    public void A_value_that_cannot_be_encrypted_is_neither_stored_nor_logged() => Fresh.Run(() =>
    {
        var overrides = Path.Combine(Application.DataFolder, "settings.json");
        // DES needs a key of eight bytes, so these five characters make the encryption fail.
        File.WriteAllText(overrides, """{ "SafetySettings": { "Key": "short" } }""");
        Fresh.ExpectError("String Encrypt By DES is error");

        SystemSafety.SetValue("key", "secret");

        Assert.False(SystemSafety.HasKey("key"));
        Assert.DoesNotContain(Fresh.Logged, entry => entry.Message.Contains("secret"));
    });

    [Fact]
    public void Only_the_first_launch_of_a_version_is_new()
    {
        using var data = new TempFolder();
        // App.Instance comes first because the app has to exist before the flag is read. Both
        // launches use one folder, so the second finds what the first stored.
        bool Launch() => Fresh.Get(() => App.Instance.IsAlive() && Utils.IsLaunchNewVersion, data.Path);

        Assert.Equal([true, false], [Launch(), Launch()]);
    }

    [Fact]
    public void A_record_is_kept_for_each_user_and_survives_damage() => Fresh.Run(() =>
    {
        var path = Path.Combine(Application.DataFolder, "7", "notes.dat");
        var notes = BasePersistentData.LoadFromFile<Notes>(7);
        notes.Add(3);
        notes.Save(7);
        Assert.Equal([3], BasePersistentData.LoadFromFile<Notes>(7).Seen);
        Assert.Empty(BasePersistentData.LoadFromFile<Notes>(8).Seen);
        // Count has no setter and only repeats Seen, so it stays out of the file.
        Assert.DoesNotContain("Count", File.ReadAllText(path));

        File.WriteAllText(path, """{ "Unknown": 1, "Seen": [4] }""");
        // Nothing was added since the last save, so this one must leave the file alone, or Seen
        // would be 3 again. The load then skips the unknown key and keeps the initial value of
        // Greet.
        notes.Save(7);
        Assert.True(BasePersistentData.LoadFromFile<Notes>(7) is { Seen: [4], Greet: true });

        Fresh.ExpectError("is damaged");
        // A text that is cut off, an empty one, a bare null and a null list all count as damage,
        // though the last two are valid JSON.
        string[] damages = ["""{ "Seen": [1, """, "", "null", """{ "Seen": null }"""];
        foreach (var damage in damages)
        {
            File.WriteAllText(path, damage);
            Assert.Empty(BasePersistentData.LoadFromFile<Notes>(7).Seen);
        }

        // Each damaged file is kept beside the others, never over them.
        string[] setAside = [path + ".damaged", .. damages.Skip(1).Select((_, i) => $"{path}.damaged.{i + 2}")];
        Assert.Equal(damages, setAside.Select(File.ReadAllText));
    });

    [Fact]
    public void The_first_three_exceptions_leave_notes_inside_the_data_folder() => Fresh.Run(() =>
    {
        Fresh.AllowError("boom");
        Debugger.RegisterLogCallback();
        // Leaves no note and does not use up one of the three.
        Log.Error("boom, but no exception");
        // Notes are named by the millisecond. Every name of the next three seconds is taken already, as by a note written
        // in the same millisecond: each exception still leaves a note of its own, and the earlier ones stay.
        var folder = Path.Combine(Application.DataFolder, "csharpcrash", Application.Version);
        Directory.CreateDirectory(folder);
        var now = TimeUtils.GetTimeStamp();
        for (var stamp = now; stamp < now + 3_000; stamp++)
            File.WriteAllText(Path.Combine(folder, $"{stamp}.dmp"), "earlier\n");

        for (var i = 0; i < 5; i++)
            Log.Exception(new InvalidOperationException($"boom {i}"));

        var firstLines = Directory.GetFiles(folder).Select(note => File.ReadLines(note).First()).ToList();
        // Five exceptions were logged, and the last two leave nothing. The messages are sorted
        // because the listing of a folder promises no order.
        Assert.Equal(["boom 0", "boom 1", "boom 2"], firstLines.Where(line => line != "earlier").Order());
        Assert.Equal(3_000, firstLines.Count(line => line == "earlier"));
    });

    [PersistencePath("notes.dat")]
    private sealed class Notes : BasePersistentData
    {
        public List<int> Seen = [];
        public bool Greet = true;

        public int Count => Seen.Count;

        public void Add(int id)
        {
            Seen.Add(id);
            // Save writes only a record that is marked dirty, so a change without this call would
            // not reach the file.
            SetDirty();
        }
    }
}
