namespace Otterhold.ContentBuilder;

/// <summary>Turns one kind of source into assets or files. <see cref="Compilers"/> lists them all.</summary>
public interface IContentCompiler
{
    void Compile(ContentBuild build);
}
