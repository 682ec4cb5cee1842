/*
 * Checks which addresses are passed on to the browser, how the log file is kept within bounds, and
 * how listeners to the log are called. The tests act through Application and Log, then read what
 * the host, the folder or the listeners received.
 */
using Otterhold.TestKit;

namespace Otterhold.Engine.Tests;

public class LogAndLinkTests
{
    [Fact]
    public void Only_web_addresses_reach_the_browser() => Fresh.Run(() =>
    {
        string[] addresses = ["file:///etc/passwd", "/bin/sh", "javascript:alert(1)", "", "https://example.org/a"];
        foreach (var address in addresses)
            Application.OpenUrl(address);

        Assert.Equal([new Uri("https://example.org/a")], Fresh.Host.OpenedUrls);
    });

    [Fact]
    public void The_log_file_stays_bounded_and_keeps_the_newest_lines() => Fresh.Run(() =>
    {
        using var folder = new TempFolder();
        // Closed at the end of the block, before the files are read.
        using (new LogFile(folder["game.log"], limitBytes: 1000))
        {
            for (var line = 0; line < 500; line++)
                Log.Info($"<color=red>line {line}</color>");
        }

        var kept = string.Concat(Directory.GetFiles(folder.Path).Select(File.ReadAllText));
        // The limit holds for one file, so an older file kept beside the current one may bring the
        // total to about twice 1000.
        Assert.InRange(kept.Length, 1000, 2100);
        // The colour tags are gone from the text.
        Assert.Contains("Info: line 499", kept);
    });

    [Fact]
    public void Listeners_hear_each_line_in_the_order_they_came_and_one_that_leaves_goes_once() => Fresh.Run(() =>
    {
        List<string> heard = [];
        void First(LogEntry entry) => heard.Add($"first {entry.Message}");
        void Second(LogEntry entry)
        {
            heard.Add($"second {entry.Message}");
            // Leaves while the line is still being passed round; the second First must hear it all
            // the same.
            Log.Written -= Second;
        }

        Log.Written += First;
        Log.Written += Second;
        Log.Written += First;
        Log.Info("a");
        // First was added twice and this takes away one, so "b" is heard once.
        Log.Written -= First;
        Log.Warning("b");

        Assert.Equal(["first a", "second a", "first a", "first b"], heard);
    });
}
