namespace Quillfern.Common.Config;

/// <summary>Where an effect track shows its effect.</summary>
public enum EVfxPos
{
    CasterWorldPos = 0,
    CasterBone = 1,
    ScreenCenter = 2,
    CasterWorldPosAndDir = 3,
    TargetWorldPos = 4,
    TargetBone = 5,
}
