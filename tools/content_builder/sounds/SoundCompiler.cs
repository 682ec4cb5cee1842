/*
 * Compiles each sound recipe into an audio clip, rendering only those whose result is not cached.
 * The instruments are read first, because recipes look them up by name; if their file has a
 * mistake, it is recorded and the recipes see no instruments.
 */
using System.Runtime.InteropServices;
using Otterhold.Engine.Assets;
using Otterhold.Engine.Audio;

namespace Otterhold.ContentBuilder.Sounds;

/// <summary>Synthesises the recipes of "content/sounds" into clips, named "audio/(folder)/(key)".</summary>
public sealed class SoundCompiler : IContentCompiler
{
    private const string Folder = "sounds";
    private const string InstrumentFile = "instruments";

    /// <summary>Raise this when the synthesiser changes how an unchanged recipe sounds.</summary>
    private const int Revision = 3;

    public void Compile(ContentBuild build)
    {
        var instruments = new Dictionary<string, Layer[]>();
        var instrumentText = "";
        foreach (var file in build.Sources(Folder).Where(file => file.Name == InstrumentFile))
        {
            instrumentText = File.ReadAllText(file.Path);
            build.Errors.Guard(() => instruments = YamlReader.Read(file.Path).Entries.ToDictionary(
                entry => entry.Key, entry => entry.Value.Items.Select(layer => new Layer(layer)).ToArray()));
        }

        build.ForEachYaml(Folder, (file, sounds) =>
        {
            if (file.Name == InstrumentFile)
                return;

            // The key holds the whole text of both files, so editing one sound renders its
            // neighbours again, and editing an instrument renders everything.
            var input = $"sound {Revision} {Mixer.SampleRate}\n{instrumentText}\n{File.ReadAllText(file.Path)}";
            foreach (var (name, source, location) in sounds.Entries)
            {
                // The recipe is built, and so checked, even when its samples come from the cache.
                var recipe = new Recipe(source, instruments);
                var pcm = build.Cache.GetOrMake(
                    input + name, () => [.. MemoryMarshal.AsBytes(recipe.Render().AsSpan())]);
                var clip = new AudioClip { Samples = StoredBytes.Of(pcm) };
                // Only the first part of the file's name counts, so sounds from "a/b" and "a/c"
                // share the folder "a" and need different keys.
                build.AddAsset($"audio/{file.Name.Split('/')[0]}/{name}", clip, location);
            }
        });
    }
}
