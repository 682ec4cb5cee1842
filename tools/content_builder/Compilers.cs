using System.Reflection;
using Otterhold.ContentBuilder.Art;
using Otterhold.ContentBuilder.Binding;
using Otterhold.ContentBuilder.Samples;
using Otterhold.ContentBuilder.Scripts;
using Otterhold.ContentBuilder.Skeletons;
using Otterhold.ContentBuilder.Sounds;
using Otterhold.ContentBuilder.Tables;
using Otterhold.ContentBuilder.Templates;

namespace Otterhold.ContentBuilder;

/// <summary>The compilers of a build. References are checked after all have run, so their order is free.</summary>
public static class Compilers
{
    /// <summary>The assemblies whose classes content may name.</summary>
    public static IReadOnlyList<Assembly> Game { get; } =
        [Assembly.Load("Otterhold.Engine"), Assembly.Load("Otterhold.Client"), Assembly.Load("Otterhold.Device")];

    public static IEnumerable<IContentCompiler> All()
    {
        yield return new ArtCompiler();
        yield return new SkeletonCompiler();
        yield return new TemplateCompiler();
        yield return new DataCompiler(Game);
        yield return new SoundCompiler();
        yield return new TableCompiler();
        yield return new LuaCompiler();
        yield return new SampleCompiler();
    }
}
