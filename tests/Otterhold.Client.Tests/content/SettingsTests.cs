/*
 * Tests how the settings file in the data folder overrides the defaults of settings classes. Each
 * test writes the file with WriteFile and loads the small classes below, Pace and Names, whose
 * names are the sections of the file. The file is shared by the classes and read once, so the
 * order of writing and loading matters in each test.
 */
using Otterhold.Engine;
using Otterhold.Engine.Assets;
using Otterhold.TestKit;

namespace Otterhold.Client.Tests.Content;

public class SettingsTests
{
    [Fact]
    public void The_settings_file_is_read_once_for_every_class_as_it_stood_at_the_first() => Fresh.Run(() =>
    {
        WriteFile("""
            {
              // A player's notes are allowed, and a trailing comma.
              "Pace": { "speed": 2.5, "Mode": "Quick", },
              "Names": { "_title": "獭堡", "Unknown": 1 },
            }
            """);

        Assert.Equal((2.5f, Gait.Quick), (Settings.Load<Pace>().Speed, Settings.Load<Pace>().Mode));
        // Names has not been loaded yet, but the file was already read for Pace, so this change
        // must not show.
        WriteFile("""{ "Names": { "Title": "changed" } }""");

        Assert.Equal("獭堡", Settings.Load<Names>().Title);
        Assert.Contains(Fresh.Logged, entry => entry.Message.Contains("Names has no setting \"Unknown\""));
    });

    [Fact]
    public void A_file_written_while_it_is_read_ahead_is_read_as_it_was_written_last() => Fresh.Run(() =>
    {
        WriteFile("""{ "Names": { "Title": "first" } }""");
        Settings.ReadAhead(Application.DataFolder);
        WriteFile("""{ "Names": { "Title": "the second, which is longer" } }""");

        Assert.Equal("the second, which is longer", Settings.Load<Names>().Title);
    });

    /// <summary>
    /// In turn: a file cut short, a list at the top, and a number where the section of the class
    /// should be.
    /// </summary>
    [Theory]
    [InlineData("""{ "Pace": { "Speed": 3 """)]
    [InlineData("""[ 1, 2 ]""")]
    [InlineData("""{ "Pace": 3 }""")]
    public void A_damaged_file_is_reported_and_leaves_the_defaults(string file) => Fresh.Run(() =>
    {
        Fresh.ExpectError("cannot be read");
        WriteFile(file);

        Assert.Equal(1, Settings.Load<Pace>().Speed);
    });

    [Fact]
    public void A_value_of_the_wrong_kind_is_reported_and_the_others_still_apply() => Fresh.Run(() =>
    {
        Fresh.ExpectError("Pace.Speed");
        WriteFile("""{ "Pace": { "Speed": "fast", "Mode": "Quick" } }""");

        // Speed keeps its default of 1, while Mode from the same section is applied.
        Assert.Equal((1f, Gait.Quick), (Settings.Load<Pace>().Speed, Settings.Load<Pace>().Mode));
    });

    private static void WriteFile(string text) =>
        File.WriteAllText(Path.Combine(Application.DataFolder, Settings.OverrideFile), text);

    /// <summary>
    /// Slow is 0 and so the default of Mode; the tests write Quick to tell an applied value from an
    /// untouched one.
    /// </summary>
    public enum Gait
    {
        Slow,
        Quick,
    }

    public sealed class Pace
    {
        /// <summary>
        /// The initial value is what remains when the file gives none. Names in the file match
        /// regardless of case and of a leading underscore.
        /// </summary>
        [Bind] public float Speed = 1;
        [Bind] public Gait Mode;
    }

    public sealed class Names
    {
        [Bind] public string Title = "";
    }
}
