/*
 * Checks the file, digest and zip helpers against real files. The test framework makes a new
 * instance for each test case, so each has a temporary folder of its own, which Dispose gives up.
 * Create fills that folder, Archive puts a zip in it, and List reads back what an operation left,
 * as sorted relative names.
 */
using System.IO.Compression;
using K5;
using Otterhold.TestKit;

namespace Otterhold.Client.Tests.AppFrame;

public sealed class FileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task At_every_moment_of_competing_writes_the_file_is_whole()
    {
        var path = _folder["config.txt"];
        // Length and content both tell the version: version 2 is 200,002 bytes, each of them 2. A
        // file mixed from two writes, or cut short, fits no version.
        byte[] Version(int n) => [.. Enumerable.Repeat((byte)n, 200_000 + n)];
        // Written before the writers start, so that the reader finds a file from its first look.
        FileUtils.WriteBytes(path, Version(0));
        // All stops at the first write that reports failure and makes that writer's result false,
        // which the last assertion finds.
        var writers = Task.WhenAll(Enumerable.Range(1, 3).Select(n =>
            Task.Run(() => Enumerable.Range(0, 15).All(_ => FileUtils.WriteBytes(path, Version(n))))));

        do
        {
            var seen = FileUtils.ReadBytes(path)!;
            Assert.True(seen.Length == 200_000 + seen[0] && !seen.ContainsAnyExcept(seen[0]));
        }
        while (!writers.IsCompleted);

        Assert.DoesNotContain(false, await writers);
    }

    [Fact]
    public async Task A_digest_taken_ahead_is_that_of_the_file_as_it_is_when_asked()
    {
        var (kept, rewritten, removed) = (_folder["kept.bin"], _folder["rewritten.bin"], _folder["removed.bin"]);
        File.WriteAllText(kept, "otter");
        File.WriteAllText(rewritten, "beaver");
        File.WriteAllText(removed, "heron");
        var digests = await FileDigests.TakeAsync([kept, rewritten, removed, _folder["never.bin"], kept]);

        // Of the same length, so that only its time of writing tells.
        File.WriteAllText(rewritten, "weaver");
        // Set by hand, since two writes in quick succession may get the same time from the file
        // system.
        File.SetLastWriteTimeUtc(rewritten, File.GetLastWriteTimeUtc(kept).AddSeconds(1));
        File.Delete(removed);

        Assert.Equal(
            [FileUtils.GetFileMd5(kept), FileUtils.GetFileMd5(rewritten), "", ""],
            new[] { kept, rewritten, removed, _folder["never.bin"] }.Select(digests.Md5));
        // Rules out that the digests above agree only because every file gives the same one.
        Assert.NotEqual(FileUtils.GetFileMd5(kept), FileUtils.GetFileMd5(rewritten));
    }

    [Fact]
    public void An_empty_write_keeps_the_old_content_but_a_zero_length_does_not()
    {
        var path = _folder["new/file"];
        Assert.Null(FileUtils.ReadBytes(path));
        // A file that does not exist counts as in use.
        Assert.True(FileUtils.IsFileInUse(path));

        FileUtils.WriteByString(path, "abc");
        FileUtils.WriteByString(path, "");
        // The MD5 of "abc": the empty string written after it changed nothing.
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", FileUtils.GetFileMd5(path));

        // A negative length is taken as zero and, unlike the empty string, empties the file.
        FileUtils.WriteBytes(path, [1, 2], -5);
        Assert.Equal([], FileUtils.ReadBytes(path)!);
    }

    [Fact]
    public void Folder_operations_select_by_exact_extension()
    {
        // Needs a file system that tells a.txt from a.TXT; elsewhere the second would overwrite
        // the first.
        Create("from/a.txt", "from/a.TXT", "from/sub/b.txt", "from/keep/c.bin");

        FileUtils.CopyFolder(_folder["from"], _folder["without"], ".txt");
        FileUtils.CopyFolderByPatterns(_folder["from"], _folder["only"], ".txt");
        // Without a pattern nothing is deleted: a.TXT and c.bin are still there to be moved below.
        FileUtils.DeleteFolderByPatterns(_folder["from"]);
        FileUtils.DeleteFolderByFliter(_folder["from"], ".txt");

        Assert.Equal(["a.TXT", "keep/c.bin"], List("without"));
        Assert.Equal(["a.txt", "sub/b.txt"], List("only"));
        // The folder sub is gone along with b.txt, its only file.
        Assert.Equal(["keep"], FileUtils.GetSubDirectorieNames(_folder["from"]));
        Assert.False(FileUtils.MoveFolder(_folder["missing"], _folder["only"]));
        // Moving into a folder that exists merges the two and removes the source.
        Assert.True(FileUtils.MoveFolder(_folder["from"], _folder["only"]));
        Assert.Equal(["a.TXT", "a.txt", "keep/c.bin", "sub/b.txt"], List("only"));
        Assert.False(FileUtils.ExistsDir(_folder["from"]));
    }

    /// <summary>
    /// The fourth name leads to a folder whose name starts with "out", which a bare comparison of
    /// path prefixes would take for the target. {root} becomes an absolute path, which an attribute
    /// can't hold as it isn't constant.
    /// </summary>
    [Theory]
    [InlineData("../escaped")]
    [InlineData("inner/../../escaped")]
    [InlineData("..\\escaped")]
    [InlineData("../out-beside/escaped")]
    [InlineData("{root}/escaped")]
    public void An_archive_cannot_write_outside_its_folder(string name)
    {
        var zip = Archive("good", name.Replace("{root}", _folder.Path));

        Assert.Throws<InvalidDataException>(() => ZipHelper.ExtractZip(zip, _folder["out"]));

        // Not even the good entry, which comes first in the archive, is left behind.
        Assert.Equal(["test.zip"], List(""));
    }

    /// <summary>
    /// Folder entries don't count: two files among four entries report 0.5 and 1. An archive
    /// without files still reports 1, so that progress reaches its end.
    /// </summary>
    [Theory]
    [InlineData(new[] { "dir/", "dir/a", "b", "empty/" }, new[] { 0.5f, 1 })]
    [InlineData(new[] { "dir/" }, new[] { 1f })]
    public void Unpacking_counts_only_files_and_ends_on_one(string[] entries, float[] expected)
    {
        var reports = new List<float>();

        ZipHelper.ExtractZip(Archive(entries), _folder["out"], reports.Add);

        Assert.Equal(expected, reports);
    }

    [Fact]
    public void A_packed_folder_unpacks_beside_what_is_there()
    {
        Create("from/a.txt", "from/sub/b.txt", "from/skipped.bin", "out/old");

        ZipHelper.CreateZip(_folder["made.zip"], _folder["from"], @"\.txt$");
        ZipHelper.ExtractZip(_folder["made.zip"], _folder["out"]);

        Assert.Equal(["a.txt", "old", "sub/b.txt"], List("out"));
        // Create writes each file's own name into it, so the content shows which file this was.
        Assert.Equal("from/sub/b.txt", FileUtils.ReadString(_folder["out/sub/b.txt"]));
    }

    private void Create(params string[] names) => Array.ForEach(names, n => FileUtils.WriteByString(_folder[n], n));

    /// <summary>
    /// Ordinal order puts "a.TXT" before "a.txt" whatever the culture or the order of the disk.
    /// </summary>
    private string[] List(string name) => [.. FileUtils.GetFilesList(_folder[name]).Order(StringComparer.Ordinal)];

    /// <summary>
    /// The entries are empty, and a name that ends in "/" is a folder. The zip is completed when
    /// the archive is disposed on return, so callers get a whole file. A second call in one test
    /// would throw, because the file exists.
    /// </summary>
    private string Archive(params string[] entries)
    {
        using var archive = ZipFile.Open(_folder["test.zip"], ZipArchiveMode.Create);
        Array.ForEach(entries, entry => archive.CreateEntry(entry));
        return _folder["test.zip"];
    }
}
