namespace Otterhold.Engine.UI;

/// <summary>Places the children from left to right.</summary>
public sealed class RowLayout() : LineLayout(Axis.Horizontal);
