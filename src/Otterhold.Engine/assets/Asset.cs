namespace Otterhold.Engine.Assets;

/// <summary>Content that objects refer to and share; copying an object never copies its assets.</summary>
public abstract class Asset
{
    /// <summary>The file name without folder and extension.</summary>
    public string Name { get; set; } = "";

    public override string ToString() => Name;
}
