namespace Otterhold.Engine.UI;

/// <summary>A component that knows how much room its content needs.</summary>
public interface IMeasurable
{
    /// <summary>Widths are settled first, so a height may depend on the object's present width.</summary>
    float Measure(Axis axis);
}
