namespace Quillfern.Common.Config;

/// <summary>What a second application of a buff does: nothing, replace, stack, or stack and refresh.</summary>
public enum EBuffOverlieType
{
    NoOverlie = 1,
    Cover = 2,
    Overlie = 3,
    OverlieSync = 4,
}
