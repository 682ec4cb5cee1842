namespace Otterhold.ContentBuilder;

/// <summary>The compilers of a build. References are checked after all have run, so their order is free.</summary>
public static class Compilers
{
    public static IEnumerable<IContentCompiler> All()
    {
        yield break;
    }
}
