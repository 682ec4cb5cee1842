/*
 * Keys the tutorial's event bus: GuideEventManager keeps a handler list per value and stamps the
 * value on the pushed parameter.
 */
namespace Otterhold.Tutorial;

/// <summary>What the tutorial can listen for.</summary>
public enum EGuideEventType
{
    EGET_GuideTargetEnable = 1,
    EGET_GudieTargetDisable = 2,
    EGET_ClickGuideTarget = 3,
    EGET_TriggerGuide = 4,
    EGET_EndDragGuideTarget = 5,
    EGET_ClickGuideBg = 6,
    EGET_CombatStart = 7,
    EGET_TakeTaskReward = 8,
    EGET_ClickHighLight = 9,
}
