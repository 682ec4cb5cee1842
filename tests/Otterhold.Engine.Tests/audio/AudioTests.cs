/*
 * Checks audio sources and the mixer without a speaker. The first test lets the host's frames move
 * a source along; the others open a Mixer and pull blocks of samples from it, as a sound device
 * would. Source makes a clip of one second at a constant level, so sums and fades can be read
 * straight from the samples.
 */
using Otterhold.Engine.Assets;
using Otterhold.Engine.Audio;
using Otterhold.TestKit;

namespace Otterhold.Engine.Tests.Audio;

public class AudioTests
{
    [Fact]
    public void A_source_keeps_real_time_without_a_speaker() => Fresh.Run(() =>
    {
        Fresh.Host.FrameSeconds = 0.25f;
        // The game is stopped, yet the source must move on.
        Clock.TimeScale = 0;
        var source = Source(level: 0.5f);
        source.Play();
        Fresh.Host.Run(0.5f);
        source.Pause();
        Fresh.Host.Run(2);
        Assert.Equal((false, 0.5f), (source.IsPlaying, source.Position));

        source.Resume();
        Fresh.Host.Run(0.5f);
        // The second half has played out, so there is nothing paused to resume: the source stays
        // stopped at 0.
        source.Resume();
        Assert.Equal((false, 0), (source.IsPlaying, source.Position));

        (source.Loop, source.Pitch) = (true, 2);
        source.Play();
        Fresh.Host.Run(0.75f);
        // 0.75 s at double pitch is 1.5 s of a one-second clip, which leaves 0.5 after the loop.
        Assert.Equal((true, 0.5f), (source.IsPlaying, source.Position));
    });

    [Fact]
    public void The_mixer_sums_sources_stops_them_softly_and_never_clips() => Fresh.Run(() =>
    {
        var mixer = Mixer.Open();
        var block = new float[Mixer.SampleRate / 10];
        AudioSource loud = Source(0.5f), soft = Source(0.5f), muted = Source(0.5f);
        (soft.Volume, muted.Mute) = (0.5f, true);
        Array.ForEach([loud, soft, muted], source => source.Play());
        mixer.Read(block);
        // 0.5 from the loud source and 0.5 × 0.5 from the soft one; the muted one adds nothing.
        Assert.All(block, sample => Assert.Equal(0.75f, sample, 0.001f));

        loud.Object.DestroyNow();
        mixer.Read(block);
        // The block begins near the old sum and ends at the soft source's 0.25: the destroyed
        // source fades out instead of breaking off with a click.
        Assert.Equal(0.75f, block[0], 0.01f);
        Assert.Equal(0.25f, block[^1], 0.001f);

        for (var i = 0; i < 20; i++)
            Source(0.5f).Play();
        mixer.Read(block);
        // Twenty more sources bring the plain sum to 10.25, which has to be held to 1 without
        // falling much below it.
        Assert.InRange(block.Max(), 0.9f, 1);

        // One more second outlasts all the clips, so the next block is silent.
        mixer.Read(new float[Mixer.SampleRate]);
        mixer.Read(block);
        Assert.Equal(0, block.Max());
    });

    /// <summary>
    /// Music is read from its bundle as it plays: from its first block, over the seam of its loop, block after block,
    /// and after its bundle has closed, it gives the clip's own samples one after another.
    /// </summary>
    [Fact]
    public void Music_plays_from_its_file_without_a_gap_at_its_start_or_its_loop() => Fresh.Run(() =>
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "music.bundle");
        // Longer than WholeSamples, so that the clip is streamed. The values repeat only after
        // 9973 samples, so a shorter stretch lost or played twice shifts them and shows.
        short[] samples = [.. Enumerable.Range(0, AudioClip.WholeSamples + 5000).Select(i => (short)(i % 9973))];
        using (var writer = new AssetWriter())
        {
            writer.Record(typeof(AudioClip));
            writer.Members(1);
            writer.Member(nameof(AudioClip.Samples));
            writer.Blob(samples);
            AtomicFile.Write(path, BundleFile.Write([new("music", false, writer.ToArray())]));
        }

        var bundle = Bundle.Open(path)!;
        var source = new SceneObject("Music").Add<AudioSource>();
        (source.Clip, source.Loop) = ((AudioClip)bundle.Load("music")!, true);
        bundle.Close(forgetAssets: true);
        var mixer = Mixer.Open();
        // A quarter of a second before the end puts the loop's seam inside the third block.
        var start = samples.Length - (Mixer.SampleRate / 4);
        source.Play((float)start / Mixer.SampleRate);

        // Longer than the ring, so that the stream is read again several times over.
        var heard = new List<float>();
        var block = new float[Mixer.SampleRate / 10];
        for (var i = 0; i < 30; i++)
        {
            // The first block is read before any call to FeedStreams, so the start must not depend
            // on one.
            mixer.Read(block);
            heard.AddRange(block);
            mixer.FeedStreams();
        }

        // Past the first few milliseconds, in which a voice that starts midway fades in.
        const int FadeIn = Mixer.SampleRate / 100;
        // The remainder takes the index over the seam, back to the clip's first sample.
        var expected = Enumerable.Range(FadeIn, heard.Count - FadeIn)
            .Select(i => samples[(start + i) % samples.Length] / (float)short.MaxValue);
        Assert.Equal(expected, heard.Skip(FadeIn), (one, other) => Math.Abs(one - other) < 1e-6f);
    });

    private static AudioSource Source(float level)
    {
        var source = new SceneObject("Source").Add<AudioSource>();
        var sample = (short)(level * short.MaxValue);
        // As many samples as the mixer takes in a second, so positions in seconds are also parts
        // of the clip.
        source.Clip = AudioClip.Of([.. Enumerable.Repeat(sample, Mixer.SampleRate)]);
        return source;
    }
}
