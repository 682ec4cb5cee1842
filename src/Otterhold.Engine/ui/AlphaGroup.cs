namespace Otterhold.Engine.UI;

/// <summary>Fades everything at and below its object, and can make it all deaf to the pointer.</summary>
public sealed class AlphaGroup : Component
{
    [Bind] public float Alpha { get; set; } = 1;

    /// <summary>While false, the pointer passes through to what lies behind.</summary>
    [Bind] public bool CatchesPointer { get; set; } = true;
}
