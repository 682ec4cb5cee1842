namespace Quillfern.Common.Config;

/// <summary>The area around the first target that a skill also hits.</summary>
public enum ETargetChooseArea
{
    None = 0,
    Circle = 1,
    Cone = 2,
    Rect = 3,
}
