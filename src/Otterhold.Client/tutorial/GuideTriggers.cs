/*
 * Decides, for tutorial guides, whether an event matches a trigger and whether the player's state
 * meets a condition. Init hands over the configuration first; TryTrigger then compares an incoming
 * event with it, while EvaluateCondition takes no event and asks the game's singletons afresh on
 * each call. The two base classes give opposite defaults: a plain trigger refuses, a plain
 * condition passes.
 */
using System.Globalization;
using Model;
using Otterhold.Engine;
using Otterhold.Shop;
using Quillfern.Common.Config;

namespace Otterhold.Tutorial;

/// <summary>Fires on no event.</summary>
public class GuideBaseTrigger
{
    public GuideTriggerData? Data { get; private set; }

    public int StepIndex => Data?.StepIndex ?? 0;

    /// <summary>
    /// Null data is logged and leaves any earlier data in place.
    /// </summary>
    public void Init(GuideTriggerData? data)
    {
        if (data is null)
            Log.Error("GuideBaseTrigger init data is null");
        else
            Data = data;
    }

    public virtual bool TryTrigger(GuideEventParam? param) => false;
}

/// <summary>A target at the trigger's path was switched on.</summary>
public sealed class GuideTriggerTargetEnable : GuideBaseTrigger
{
    /// <summary>
    /// The path is the one the target took when it was created, without the copy suffix, so
    /// ParamStr0 must have the same form: a Button in a Panel directly under a canvas is
    /// "Panel/Button".
    /// </summary>
    public override bool TryTrigger(GuideEventParam? param) =>
        param is { EventType: EGuideEventType.EGET_GuideTargetEnable }
        && param.GetGuideTarget(0)?.TargetPath == Data?.ParamStr0;
}

/// <summary>A target at the trigger's path was switched off.</summary>
public sealed class GuideTriggerTargetDisable : GuideBaseTrigger
{
    /// <summary>
    /// The pattern demands a target, so an event that carries none is refused before any paths are
    /// compared.
    /// </summary>
    public override bool TryTrigger(GuideEventParam? param) =>
        param is { EventType: EGuideEventType.EGET_GudieTargetDisable }
        && param.GetGuideTarget(0) is { } target && target.TargetPath == Data?.ParamStr0;
}

/// <summary>A guide was asked for by name.</summary>
public sealed class GuideTriggerActive : GuideBaseTrigger
{
    public override bool TryTrigger(GuideEventParam? param) =>
        param is { EventType: EGuideEventType.EGET_TriggerGuide }
        && param.GetString(0) is { } name && name == Data?.ParamStr0;
}

/// <summary>A battle of the trigger's level began.</summary>
public sealed class GuideTriggerEvent : GuideBaseTrigger
{
    /// <summary>
    /// The number is compared as text, so 12 matches "12" but not "012".
    /// </summary>
    public override bool TryTrigger(GuideEventParam? param) =>
        param is { EventType: EGuideEventType.EGET_CombatStart }
        && param.GetInt(0).ToString(CultureInfo.InvariantCulture) == Data?.ParamStr0;
}

/// <summary>A main task's reward was taken.</summary>
public sealed class GuideTriggerTakeTaskReward : GuideBaseTrigger
{
    /// <summary>
    /// Neither the event's values nor Data is read, so which task it was makes no difference.
    /// </summary>
    public override bool TryTrigger(GuideEventParam? param) =>
        param is { EventType: EGuideEventType.EGET_TakeTaskReward };
}

/// <summary>Always holds.</summary>
public class GuideBaseCondition
{
    protected GuideConditionData? _conditionData;

    public void Init(GuideConditionData? data)
    {
        if (data is null)
            Log.Error("GuideBaseCondition Init data is null");
        else
            _conditionData = data;
    }

    public virtual bool EvaluateCondition() => true;

    /// <summary>
    /// Falls back to 0 without data, and the subclasses then ask about id 0.
    /// </summary>
    protected int Key => _conditionData?.Key ?? 0;
}

public sealed class GuideConditionPassChapter : GuideBaseCondition
{
    public override bool EvaluateCondition() => User.Instance.IsPassLevel(Key);
}

public sealed class GuideConditionFinishMainTask : GuideBaseCondition
{
    public override bool EvaluateCondition() => TaskController.Instance.IsMainTaskFinished(Key);
}

public sealed class GuideConditionHasItem : GuideBaseCondition
{
    /// <summary>
    /// Value is an inclusive minimum: with 5, a count of 5 passes and 4 does not.
    /// </summary>
    public override bool EvaluateCondition() =>
        User.Instance.GetResourceCount(Key) >= (_conditionData?.Value ?? 0);
}

public sealed class GuideConditionFunctionOpen : GuideBaseCondition
{
    public override bool EvaluateCondition() => ConfigManager.Instance.IsFunctionUnlock(Key);
}

public sealed class GuideConditionWearsTitle : GuideBaseCondition
{
    public override bool EvaluateCondition() => User.Instance.CurrentTitleId > 0;
}

public sealed class GuideConditionWearEquipment : GuideBaseCondition
{
    /// <summary>
    /// One piece other than the default skin is enough; a missing hero or an empty list gives
    /// false.
    /// </summary>
    public override bool EvaluateCondition() =>
        User.Instance.Hero?.Equipments.Exists(piece => piece.Spec.gid != FirstSkin) == true;

    private static int FirstSkin => CommonResID.GetDefHeroEquipSkin();
}
