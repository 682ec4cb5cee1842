namespace Otterhold.Engine.UI;

/// <summary>The two directions of layout. The values index a vector.</summary>
public enum Axis
{
    Horizontal,
    Vertical,
}
