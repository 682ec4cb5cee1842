namespace Otterhold.Engine.UI;

/// <summary>
/// A row or page of a <see cref="RecyclingList"/>. It is used again and again, for different indices.
/// </summary>
public class ListItem : Component
{
    public int Index { get; internal set; }

    internal string TemplateName { get; set; } = "";
}
