/*
 * Tests downloads, uploads and zip archives against a real web server on this machine and real
 * files in a temporary folder. Serve starts the server with an answer that the test chooses, often
 * a bad one at first. Inside Fresh.Run the test then drives the transfers by running the host
 * until they reach the state it waits for. The answers run on the server's own threads, so what
 * they record is kept in concurrent collections or counted with Interlocked.
 */
using System.Collections.Concurrent;
using System.IO.Compression;
using System.Text;
using HotpatchSystem;
using K5.Download;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Otterhold.TestKit;
using ZipHelper = K5.ZipHelper;

namespace Otterhold.Client.Tests.Content;

public class TransferTests
{
    [Fact]
    public async Task A_task_survives_a_failed_check_a_cut_and_a_server_that_ignores_ranges()
    {
        var asked = new ConcurrentDictionary<string, int>();
        await using var server = await Serve(http =>
        {
            // Requests are counted by method, name and range, as in "GET a.png bytes=4-", so the
            // test can later tell a resumed download from a fresh one.
            var (method, name) = (http.Request.Method, http.Request.Path.Value![1..]);
            var times = asked.AddOrUpdate(
                $"{method} {name} {http.Request.Headers.Range}".TrimEnd(), 1, (_, n) => n + 1);
            // Only the first HEAD for this file fails; the task has to try again.
            if (method == "HEAD" && name == "a.png" && times == 1)
                return Results.StatusCode(503);

            var body = Encoding.UTF8.GetBytes($"all of {name}");
            // For "a.txt" a range is ignored and the whole body is sent. The four bytes already on
            // the disk must then be replaced, or the file would read "all all of a.txt".
            return Results.Bytes(body, enableRangeProcessing: name != "a.txt");
        });
        using var folder = new TempFolder();
        var (address, root) = (server.Urls.First(), folder.Path);
        string[] names = ["a.png", "a.txt", .. Enumerable.Range(0, 18).Select(i => $"{i}.dat")];
        Directory.CreateDirectory(folder["Tmp"]);
        // Leftovers of an earlier run: two files with their first four bytes, and one that is
        // complete and must not be fetched again.
        File.WriteAllText(folder["Tmp/a.png_tmp"], "all ");
        File.WriteAllText(folder["Tmp/a.txt_tmp"], "all ");
        File.WriteAllText(folder["Tmp/0.dat_tmp"], "all of 0.dat");

        Fresh.Run(() =>
        {
            var (finished, reportsOfDone) = (0, 0);
            // "a.png" is added twice but must finish once, so the count expected below is that of
            // the names, 20.
            DownloadManager.CreateTask("art");
            foreach (var name in names.Append("a.png"))
                DownloadManager.AddFile("art", $"{address}/{name}", Path.Combine(root, name), Md5($"all of {name}"));

            DownloadManager.AddEventFileFinish("art", (_, _) => finished++);
            DownloadManager.AddEventProcess(
                "art", (state, _, _) => reportsOfDone += state == DownloadState.Done ? 1 : 0);
            DownloadManager.SendRequest("art");

            DownloadManager.StopDownload("art");
            // The game going to the background and back must not restart a task that was stopped
            // on purpose.
            Fresh.Host.Pause(true);
            Fresh.Host.Pause(false);
            Assert.Equal(DownloadState.Paused, DownloadManager.GetTask("art")!.State);

            DownloadManager.SendRequest("art");
            // A finished task is removed, so its absence marks the end.
            Fresh.Host.RunUntil(() => DownloadManager.GetTask("art") is null);
            Assert.Equal((names.Length, 1), (finished, reportsOfDone));
        });

        Assert.All(names, name => Assert.Equal($"all of {name}", File.ReadAllText(folder[name])));
        Assert.Contains("GET a.png bytes=4-", asked.Keys);
        Assert.DoesNotContain(asked.Keys, request => request.StartsWith("GET 0.dat", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_file_that_does_not_match_its_digest_never_takes_its_place()
    {
        // Counts requests of any method, so the total may be higher than the three downloads that
        // are refused.
        var fetched = 0;
        await using var server = await Serve(http =>
        {
            Interlocked.Increment(ref fetched);
            return Results.Bytes("forged"u8.ToArray(), enableRangeProcessing: true);
        });
        using var folder = new TempFolder();
        var address = server.Urls.First();

        Fresh.Run(() =>
        {
            DownloadManager.CreateTask("art");
            DownloadManager.AddFile("art", $"{address}/a.dat", folder["a.dat"], Md5("genuine"));
            DownloadManager.SendRequest("art");
            // The task keeps trying by itself, so the test stops it after the third refusal.
            Fresh.Host.RunUntil(() => Fresh.Logged.Count(entry => entry.Message.Contains("does not match")) >= 3);
            DownloadManager.StopDownload("art");

            Assert.Equal(DownloadState.Paused, DownloadManager.GetTask("art")!.State);
        });

        Assert.False(File.Exists(folder["a.dat"]));
        Assert.InRange(fetched, 4, 6);
    }

    [Fact]
    public async Task An_upload_is_posted_as_a_form_until_it_is_taken()
    {
        var forms = new ConcurrentQueue<string>();
        await using var server = await Serve(http =>
        {
            var form = http.Request.ReadFormAsync().Result;
            var file = form.Files["fileId"]!;
            forms.Enqueue($"{form["uname"]} {form["pwd"]} {form["fileName"]} {file.ContentType} {file.Length}");
            // The form is queued before this line, so the first request sees a count of 1 and is
            // refused, and the next is accepted.
            return Results.StatusCode(forms.Count == 1 ? 500 : 200);
        });
        using var folder = new TempFolder();
        var (address, path) = (server.Urls.First(), folder["ui.bundle"]);
        File.WriteAllText(path, "12345");

        Fresh.Run(() =>
        {
            var batch = new BundleUploadController();
            batch.AddUploadFile(new FileInfo(path), address, "otter", "clam");
            Fresh.Host.RunUntil(() =>
            {
                // The batch moves on only when it is asked to check, so the condition does that
                // each time it is evaluated.
                batch.OnCheckUpload();
                return batch.UploadFinished;
            });
        });

        // Both posts carry the same form: the retry sends the file whole again, with its extension
        // as the content type.
        Assert.Equal(Enumerable.Repeat("otter clam ui.bundle .bundle 5", 2), forms);
    }

    [Fact]
    public void Unpacking_replaces_the_folder_but_a_bad_archive_leaves_it_alone()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder["from/deep"]);
        Directory.CreateDirectory(folder["to"]);
        // Each file contains its own path, so "damaged.zip" is plain text and no archive, and a
        // copied file shows where it came from.
        foreach (var name in (string[])["from/a", "from/b", "from/deep/c", "from/deep/d", "to/old", "damaged.zip"])
            File.WriteAllText(folder[name], name);

        // The archive must be closed before it is read, since its directory is written on closing.
        // Its entry points to a place outside the target folder.
        using (var hostile = ZipFile.Open(folder["hostile.zip"], ZipArchiveMode.Create))
            hostile.CreateEntry("../escaped");

        Assert.Throws<InvalidDataException>(() => ZipHelper.ReplaceWithZip(folder["damaged.zip"], folder["to"]));
        Assert.Throws<InvalidDataException>(() => ZipHelper.ReplaceWithZip(folder["hostile.zip"], folder["to"]));
        Assert.True(File.Exists(folder["to/old"]));
        Assert.False(File.Exists(folder["escaped"]));

        List<int> progress = [];
        ZipHelper.ReplaceWithZip(
            ZipHelper.CreateZip(folder["good.zip"], folder["from"], progress: ZipHelper.InPercent(progress.Add)),
            folder["to"]);

        // Four files, so each adds 25 percent.
        Assert.Equal([25, 50, 75, 100], progress);
        // Four files and not five: "to/old" went with the folder that was replaced.
        Assert.Equal((4, "from/deep/c"), (ZipHelper.FileCount(folder["to"]), File.ReadAllText(folder["to/deep/c"])));
    }

    private static string Md5(string text) =>
        Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(Encoding.UTF8.GetBytes(text)));

    private static async Task<WebApplication> Serve(Func<HttpContext, IResult> answer)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        // Port 0 lets the system pick a free port, so the address can be read from Urls only once
        // the server has started. The caller disposes of the server.
        builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:0");
        var server = builder.Build();
        server.Run(http => answer(http).ExecuteAsync(http));
        await server.StartAsync();
        return server;
    }
}
