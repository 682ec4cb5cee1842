using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.TestKit;
using Quillfern.LuaExtension;

namespace Otterhold.Client.Tests.AppFrame;

public class LocalisationTests
{
    private static readonly StringStringDict Parameters = new() { ["a"] = "1.7", ["name"] = "Ann" };

    /// <summary>
    /// Operators of equal rank go from left to right: 8/4/2 is 1. With a = 1.7, a*2 is 3.4, which
    /// :f rounds down to 3 and :c up to 4. A fraction drops its leading zero, and -0.25 rounded up
    /// is 0 without a sign.
    /// </summary>
    [Theory]
    [InlineData("Hello {name}, a } b", "Hello Ann, a } b")]
    [InlineData("{10-4+1} {8/4/2} {2*3+1} {1+2*3} {(1+2)*3} {9-2*3-1}", "7 1 7 7 9 2")]
    [InlineData("{a*2:f} {a*2:c} {a*2} {2/4} {0} {0-1/4:c}", "3 4 3.4 .5 0 0")]
    public void Placeholders_are_filled_in(string text, string expected) =>
        Assert.Equal(expected, new LocalizationParser().Parse(text, Parameters));

    /// <summary>
    /// There is no unary minus, so a negative value has to be written as 0-1. {br} is an error to
    /// the parser alone, while Localizer turns it into a line break.
    /// </summary>
    [Fact]
    public void A_placeholder_that_makes_no_sense_is_an_error() => Assert.All(
        ["{br}", "{name+1}", "{ a }", "{}", "{a", "{-1}", "{1)}", "{a:x}"],
        (string text) => Assert.Throws<FormatException>(() => new LocalizationParser().Parse(text, Parameters)));

    [Fact]
    public void Every_language_has_every_text_built_in_and_shipped() => Fresh.Run(() =>
    {
        Device.DeviceInfo.Install();
        var keys = Localizer.LoadLangFile(Language.zh_CN, useResources: true)!
            .Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => line.Split('\t')[0]).ToList();
        foreach (var language in Enum.GetValues<Language>())
        {
            Localizer.SetLanguage(language, useResources: true);
            // Get answers a missing text with its key, so a result equal to the key means a gap.
            Assert.All(keys, key => Assert.NotEqual(key, Localizer.Get(key)));
            Assert.Contains("{0}", Localizer.GetRaw("text_word_common_no_wifi"));
            Assert.Equal(Localizer.LoadLangFile(language, true), Localizer.LoadLangFile(language, false));
        }
    });

    [Fact]
    public void An_untidy_language_file_loses_only_its_bad_lines() => Fresh.Run(() =>
    {
        var shipped = new ShippedFiles();
        Bridge.Register(Bridge.DeviceInfoClass, shipped);
        Fresh.ExpectError("zh_HK is missing or damaged");
        Fresh.ExpectError("Localization error: first\tagain");
        Fresh.ExpectError("Localization error: no tab");
        Preferences.SetString("Settings.Language", "2");

        // No file is given yet: the load fails with the first expected error, but texts can still
        // be had.
        Localizer.Init();
        Assert.Equal("加载中…", Localizer.Get("text_word_common_loading"));

        // A byte order mark, CRLF ends, an empty line and a doubled tab are all tolerated. Of two
        // lines with one key the first wins.
        shipped.File = "\uFEFFfirst\tone\r\n\r\nfirst\tagain\r\nno tab\r\nlast\t\ttwo{br}lines\r\n"u8.ToArray();
        Localizer.Init();
        // After a good load, a further Init keeps the texts even though the file is gone.
        shipped.File = null;
        Localizer.Init();
        Assert.Equal(["one", "two\nlines", "other"], new[] { "first", "last", "other" }.Select(k => Localizer.Get(k)));
    });

    private sealed class ShippedFiles
    {
        public byte[]? File { get; set; }

        public byte[]? LoadStreamingFile(string path) => path.EndsWith("Bytes/Localization/zh_HK.bytes") ? File : null;
    }
}
