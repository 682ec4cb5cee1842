/*
 * Checks sound building at three levels: the samples rendered from one recipe, the errors
 * SoundCompiler reports for bad recipes, and the loudness and edges of the game's real sounds. The
 * last test compiles the content folder named in the assembly's metadata and sends each clip to
 * CheckMusic or CheckEffect by its path. Both measure level through Decibels, on samples scaled so
 * that full volume is 1.
 */
using System.Reflection;
using Otterhold.ContentBuilder;
using Otterhold.ContentBuilder.Sounds;
using Otterhold.Engine.Audio;
using Otterhold.TestKit;

namespace Otterhold.Tools.Tests.ContentBuilder;

public class SoundTests
{
    [Fact]
    public void A_note_sounds_at_its_pitch_and_its_time()
    {
        var source = YamlReader.Parse("{ tempo: 60, parts: [{ play: tone, notes: . C#5 - - }] }", "test");
        var tone = new Layer(YamlReader.Parse("{ decay: 1, sustain: 1 }", "test"));

        var samples = new Recipe(source, new Dictionary<string, Layer[]> { ["tone"] = [tone] }).Render();

        // At tempo 60 a step lasts half a second, so the leading rest must be pure silence for
        // half of SampleRate.
        Assert.All(samples[..(Mixer.SampleRate / 2)], sample => Assert.Equal(0, sample));
        // The note runs from 0.5 to 2 seconds, so this whole second lies inside it. Counting rises
        // through zero gives its frequency, and C#5 is about 554 Hz.
        var second = samples[Mixer.SampleRate..(2 * Mixer.SampleRate)];
        Assert.InRange(second.Zip(second.Skip(1)).Count(pair => pair is ( < 0, >= 0)), 553, 556);
    }

    [Theory]
    [InlineData("parts: [{ play: bel, notes: C4 }]", "unknown instrument 'bel'")]
    [InlineData("parts: [{ play: bell, notes: H4 }]", "'H4' is not a note")]
    [InlineData("parts: [{ play: bell, notes: C4 - - - - - - - | D4 - }]", "bar 2 has 2 steps")]
    [InlineData("layers: [{ wave: sawtooth, decay: 1 }]", "'sawtooth' is no wave")]
    public void A_mistake_in_a_recipe_is_refused_with_its_line(string recipe, string complaint)
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder["sounds/ui"]);
        File.WriteAllText(folder["sounds/instruments.yaml"], "bell: [{ decay: 1 }]");
        File.WriteAllText(folder["sounds/ui/test.yaml"], $"ding.wav:\n  {recipe}");
        var build = new ContentBuild(folder.Path, folder["cache"]);

        new SoundCompiler().Compile(build);

        var error = Assert.Single(build.Errors);
        Assert.Contains(complaint, error.Message);
        Assert.Equal(2, error.Location.Line);
    }

    [Fact]
    public void The_games_sounds_are_evenly_loud_and_neither_click_nor_clip()
    {
        using var cache = new TempFolder();
        var content = typeof(SoundTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(metadata => metadata.Key == "ContentSources").Value!;
        var build = new ContentBuild(content, cache.Path);
        new SoundCompiler().Compile(build);

        Assert.NotEmpty(build.Assets);
        Assert.All(build.Assets.Keys, path =>
        {
            var clip = (AudioClip)build.Assets[path].Value;
            var sound = Array.ConvertAll(clip.ReadSamples(), sample => sample / (double)short.MaxValue);
            // The peak must be audible yet stay below full scale, where samples would clip.
            Assert.InRange(sound.Max(Math.Abs), 0.05, 0.86);
            if (path.StartsWith("audio/music/", StringComparison.Ordinal))
                CheckMusic(sound);
            else
                CheckEffect(sound);
        });
    }

    private static void CheckMusic(double[] sound)
    {
        Assert.True(sound.Length > 30 * Mixer.SampleRate);
        // The last chunk may be shorter than two seconds, so its level is not comparable and is
        // skipped.
        Assert.All(sound.Chunk(2 * Mixer.SampleRate).SkipLast(1), part => Assert.InRange(Decibels(part), -29, -21));

        // The step across the seam is no larger than the steps just before it.
        var lastSteps = sound[^200..].Zip(sound[^199..], (a, b) => Math.Abs(b - a));
        // Looped music jumps from its last sample to its first, and a jump larger than the 199
        // steps before it could be heard as a click.
        Assert.True(Math.Abs(sound[0] - sound[^1]) <= lastSteps.Max());
    }

    private static void CheckEffect(double[] sound)
    {
        // The loudest tenth of a second is judged, not the average, so a long fading tail does not
        // make an effect count as quiet.
        Assert.InRange(sound.Chunk(Mixer.SampleRate / 10).Max(Decibels), -26, -12);
        Assert.Equal((0, 0), (sound[0], sound[^1]));
    }

    /// <summary>
    /// Mean power in decibels relative to 1: a root mean square of 0.1 gives -20. Pure silence
    /// gives minus infinity, which fails the range checks.
    /// </summary>
    private static double Decibels(double[] sound) => 10 * Math.Log10(sound.Average(sample => sample * sample));
}
