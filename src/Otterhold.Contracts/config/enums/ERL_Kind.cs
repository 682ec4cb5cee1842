namespace Quillfern.Common.Config;

/// <summary>The kind of offer that can draw a run effect.</summary>
public enum ERL_Kind
{
    ThreeForOne = 1,
    RandomEvent = 2,
    CardFlip = 3,
    TeamHelper = 4,
}
