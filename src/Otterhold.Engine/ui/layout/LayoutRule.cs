namespace Otterhold.Engine.UI;

/// <summary>A component that sizes its object or places its children.</summary>
public abstract class LayoutRule : Component
{
    internal abstract void Arrange(Axis axis);

    protected override void OnEnabled() => Layout.Invalidate(Object);

    protected override void OnResized() => Layout.Invalidate(Object);
}
