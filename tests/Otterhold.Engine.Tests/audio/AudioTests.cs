using Otterhold.Engine.Audio;
using Otterhold.TestKit;

namespace Otterhold.Engine.Tests.Audio;

public class AudioTests
{
    [Fact]
    public void A_source_keeps_real_time_without_a_speaker() => Fresh.Run(() =>
    {
        Fresh.Host.FrameSeconds = 0.25f;
        Clock.TimeScale = 0;
        var source = Source(level: 0.5f);
        source.Play();
        Fresh.Host.Run(0.5f);
        source.Pause();
        Fresh.Host.Run(2);
        Assert.Equal((false, 0.5f), (source.IsPlaying, source.Position));

        source.Resume();
        Fresh.Host.Run(0.5f);
        source.Resume();
        Assert.Equal((false, 0), (source.IsPlaying, source.Position));

        (source.Loop, source.Pitch) = (true, 2);
        source.Play();
        Fresh.Host.Run(0.75f);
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
        Assert.All(block, sample => Assert.Equal(0.75f, sample, 0.001f));

        loud.Object.DestroyNow();
        mixer.Read(block);
        Assert.Equal(0.75f, block[0], 0.01f);
        Assert.Equal(0.25f, block[^1], 0.001f);

        for (var i = 0; i < 20; i++)
            Source(0.5f).Play();
        mixer.Read(block);
        Assert.InRange(block.Max(), 0.9f, 1);

        mixer.Read(new float[Mixer.SampleRate]);
        mixer.Read(block);
        Assert.Equal(0, block.Max());
    });

    private static AudioSource Source(float level)
    {
        var source = new SceneObject("Source").Add<AudioSource>();
        var sample = (short)(level * short.MaxValue);
        source.Clip = new AudioClip { Samples = [.. Enumerable.Repeat(sample, Mixer.SampleRate)] };
        return source;
    }
}
