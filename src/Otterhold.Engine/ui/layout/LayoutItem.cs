namespace Otterhold.Engine.UI;

/// <summary>Tells the parent's layout group to treat this child differently.</summary>
public sealed class LayoutItem : Component
{
    /// <summary>The child keeps its own anchors and takes up no room, as a background does.</summary>
    [Bind] public bool Ignore;

    /// <summary>In a row or column, the child's length is this share of the room that the others leave.</summary>
    [Bind] public float Grow;
}
