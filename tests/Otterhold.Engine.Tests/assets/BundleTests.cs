/*
 * Checks that bundles are verified when opened, and how assets behave once the file beneath them
 * changes. Written makes a bundle in memory with a sound, a note and a texture; the tests store it
 * in a temporary folder, open it, and then replace, overwrite or damage it. The way of writing
 * matters: AtomicFile.Write puts another file in the old one's place, while File.WriteAllBytes
 * changes the very file that a bundle may hold open.
 */
using Otterhold.Engine.Assets;
using Otterhold.Engine.Audio;
using Otterhold.Engine.Rendering;
using Otterhold.TestKit;

namespace Otterhold.Engine.Tests.Assets;

public class BundleTests
{
    // More than a bundle reads of an entry at once, so that the sound is read where it lies in the file.
    private static readonly short[] Samples = [.. Enumerable.Range(0, 100_000).Select(i => (short)(i * 7))];

    /// <summary>
    /// One texel of four bytes.
    /// </summary>
    private static readonly byte[] Red = [255, 0, 0, 255];

    [Fact]
    public void An_open_bundle_reads_its_assets_from_the_file_it_checked_even_once_an_update_replaces_it() =>
        Fresh.Run(() =>
        {
            using var folder = new TempFolder();
            var path = Path.Combine(folder.Path, "sounds.bundle");
            AtomicFile.Write(path, Written(Samples, "first"));
            var bundle = Bundle.Open(path)!;
            Assert.Equal("first", (bundle.Load("note", typeof(TextAsset)) as TextAsset)?.Text);

            AtomicFile.Write(path, Written([1, 2, 3], "second"));

            // The sound was not loaded before the update, so it must be read now, from the file
            // that the bundle opened and not from the one at its path.
            Assert.Equal(Samples, (bundle.Load("sound", typeof(AudioClip)) as AudioClip)?.ReadSamples());
            Assert.Equal([1, 2, 3], (Bundle.Open(path)!.Load("sound", typeof(AudioClip)) as AudioClip)?.ReadSamples());
        });

    [Fact]
    public void A_bundle_written_over_where_it_lies_while_open_gives_no_more_assets_and_says_why() => Fresh.Run(() =>
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "sounds.bundle");
        File.WriteAllBytes(path, Written(Samples, "first"));
        var bundle = Bundle.Open(path)!;
        Fresh.ExpectError("written over");

        File.WriteAllBytes(path, Written([1, 2, 3], "a longer second note"));
        // Both writes could fall within one tick of the file system's clock, so the time is moved
        // on to make the second one show.
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddMinutes(1));

        // A load that comes too late gives null and logs the error; it does not throw.
        Assert.Null(bundle.Load("sound", typeof(AudioClip)));
    });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Texels_and_samples_are_read_again_from_a_closed_bundle_while_its_file_is_the_one_checked(bool replaced) =>
        Fresh.Run(() =>
        {
            using var folder = new TempFolder();
            var path = Path.Combine(folder.Path, "sounds.bundle");
            AtomicFile.Write(path, Written(Samples, "first"));
            var bundle = Bundle.Open(path)!;
            var clip = (AudioClip)bundle.Load("sound", typeof(AudioClip))!;
            var texture = (Texture)bundle.Load("texture", typeof(Texture))!;
            // The clip and the texture outlive the bundle, and have to go back to the file for
            // their data.
            bundle.Close(forgetAssets: false);
            if (replaced)
            {
                // The samples are the same, but the note is a letter longer, so it is no longer
                // the file that was checked.
                AtomicFile.Write(path, Written(Samples, "second"));
                Fresh.ExpectError("written over");
            }

            // From a replaced file the texture gives zeroed texels and logs, whereas the clip
            // below throws.
            Assert.Equal(replaced ? new byte[4] : Red, texture.ReadPixels()[..4]);
            if (replaced)
                Assert.Throws<InvalidDataException>(clip.ReadSamples);
            else
                Assert.Equal(Samples, clip.ReadSamples());
        });

    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    [InlineData(1000)]
    public void A_damaged_or_cut_bundle_does_not_open(int cutAt)
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "sounds.bundle");
        var bytes = Written(Samples, "first");
        // Flips a single bit in the last byte, the least damage there can be.
        bytes[^1] ^= 1;
        // 1000 means not cut at all, so only the flipped bit is wrong. At 0 and 40 that byte is
        // cut off with the rest, and the missing length alone must be noticed.
        File.WriteAllBytes(path, cutAt == 1000 ? bytes : bytes[..cutAt]);

        Assert.Throws<InvalidDataException>(() => BundleFile.Open(path));
    }

    /// <summary>
    /// A file found whole, by its own opening or by another check that vouched for it, is not read through again at the
    /// next opening; one written since is, and its damage shows.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bundle_is_checked_once_unless_it_has_been_written_since(bool vouched)
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "sounds.bundle");
        var bytes = Written(Samples, "first");
        File.WriteAllBytes(path, bytes);
        // Read before the damage is done, as its length and time are what the check is remembered
        // by.
        var file = new FileInfo(path);
        if (vouched)
            BundleFile.Vouch(path, file.Length, file.LastWriteTimeUtc);
        else
            BundleFile.Open(path).Dispose();

        // Damaged where it lies, with its length and time of writing put back: only a check that reads it could tell.
        var written = file.LastWriteTimeUtc;
        bytes[^1] ^= 1;
        File.WriteAllBytes(path, bytes);
        File.SetLastWriteTimeUtc(path, written);
        // Opens in spite of the damage, which shows that the contents were not read again.
        BundleFile.Open(path).Dispose();

        // One second's difference in the time is enough to have the file read through again.
        File.SetLastWriteTimeUtc(path, written.AddSeconds(1));
        Assert.Throws<InvalidDataException>(() => BundleFile.Open(path));
    }

    /// <summary>
    /// Writes the records by hand, in the order type, number of members, then name and value of
    /// each. The number must match the members that follow.
    /// </summary>
    private static byte[] Written(short[] samples, string note)
    {
        using var sound = new AssetWriter();
        sound.Record(typeof(AudioClip));
        sound.Members(1);
        sound.Member(nameof(AudioClip.Samples));
        sound.Blob(samples);
        using var text = new AssetWriter();
        text.Record(typeof(TextAsset));
        text.Members(1);
        text.Member(nameof(TextAsset.Text));
        text.Text(note);
        using var texture = new AssetWriter();
        texture.Record(typeof(StoredTexture));
        texture.Members(3);
        texture.Member(nameof(StoredTexture.Width));
        texture.Whole(2);
        texture.Member(nameof(StoredTexture.Height));
        texture.Whole(2);
        texture.Member(nameof(StoredTexture.PackedTexels));
        // Two by two texels of four bytes, 16 bytes before packing.
        texture.Blob(Packed.Pack([.. Enumerable.Repeat(Red, 4).SelectMany(texel => texel)]));
        return BundleFile.Write([
            new("sound", false, sound.ToArray()), new("note", false, text.ToArray()),
            new("texture", false, texture.ToArray())]);
    }
}
