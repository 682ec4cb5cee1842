namespace Otterhold.Engine.UI;

/// <summary>Places the children from top to bottom.</summary>
public sealed class ColumnLayout() : LineLayout(Axis.Vertical);
