namespace Otterhold.Engine;

/// <summary>Groups of objects that a camera can choose to show.</summary>
[Flags]
public enum Layers
{
    World = 1,
    Background = 2,
    Interface = 4,

    /// <summary>Figures that are filmed into a picture, apart from the scene.</summary>
    Preview = 8,
}
