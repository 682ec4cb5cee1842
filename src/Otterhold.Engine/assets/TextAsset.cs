namespace Otterhold.Engine.Assets;

/// <summary>A text file of the content.</summary>
public sealed class TextAsset : Asset
{
    [Bind]
    public string Text { get; init; } = "";
}
