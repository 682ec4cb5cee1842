/*
 * Plays one guide from its GuideData record. Init has GuideFactory turn the record into triggers,
 * conditions and steps; until it has accepted a record, TryTrigger does nothing. Once a trigger
 * fires and the conditions hold, MoveToNextStep starts a step, and that step's callback,
 * OnStepFinish, reports it and moves on. When no unfinished step is left, FinishGuide hands the
 * guide back to GuideManager, which records it and chooses what follows. The steps share
 * CurrentStep and _nextStepIndex, so their order depends on both being changed together.
 */
using Otterhold.Engine;

namespace Otterhold.Tutorial;

/// <summary>A guide being played: its triggers, conditions and steps, made afresh at every login.</summary>
public sealed class Guide
{
    private readonly List<GuideBaseTrigger> _baseTriggers = [];
    private readonly List<GuideBaseCondition> _baseConditions = [];
    private readonly List<GuideBaseCondition> _finishConditions = [];
    private readonly List<GuideBaseCondition> _finishedConditions = [];
    private readonly List<GuideBaseStep> _baseSteps = [];
    private GuideData? _data;
    /// <summary>
    /// Where MoveToNextStep looks next; once a step has started, this is one past it. JumpToStep or
    /// a fired trigger can move it before a start.
    /// </summary>
    private int _nextStepIndex;

    /// <summary>The step that runs; after the guide has ended, the last one that ran.</summary>
    public GuideBaseStep? CurrentStep { get; private set; }

    /// <summary>
    /// Reads -1 until Init has accepted a record.
    /// </summary>
    public int Id => _data?.GuideId ?? -1;

    public string Desc => _data?.Desc ?? "";

    public int StepCount => _data?.StepDatas.Length ?? 0;

    /// <summary>Whether a step is showing.</summary>
    public bool IsRunning => CurrentStep is { IsFinished: false };

    internal int NextStepIndex => _nextStepIndex;

    /// <summary>A control whose coming starts the guide, if one is on the screen.</summary>
    internal GuideTarget? ShownTrigger()
    {
        foreach (var trigger in _data?.Triggers ?? [])
        {
            // Only triggers on a control's coming can be checked without an event, so the other
            // kinds are passed over here.
            if (trigger.TriggerType == EGuideTriggerType.EGTT_TargetEnable
                && GuideTarget.GetGuideTarget(trigger.ParamStr0) is { IsRunning: true } target)
                return target;
        }

        return null;
    }

    /// <summary>The place of the step that runs among the guide's steps, or -1.</summary>
    internal int RunningStepIndex => IsRunning ? _baseSteps.IndexOf(CurrentStep!) : -1;

    /// <summary>
    /// Call once per guide: the lists are added to, not cleared. A null record, or one without
    /// steps, is logged and leaves the guide without data.
    /// </summary>
    public void Init(GuideData? data)
    {
        if (data is not { StepDatas.Length: > 0 })
        {
            Log.Error("Guide Init data is null");
            return;
        }

        _data = data;
        foreach (var trigger in data.Triggers)
            _baseTriggers.Add(GuideFactory.CreateTrigger(trigger));

        _finishConditions.AddRange(data.FinishConditions.Select(GuideFactory.CreateCondition));
        _finishedConditions.AddRange(data.FinishedConditions.Select(GuideFactory.CreateCondition));
        _baseConditions.AddRange(data.Conditions.Select(GuideFactory.CreateCondition));
        foreach (var stepData in data.StepDatas)
        {
            var step = GuideFactory.CreateStep(stepData);
            // The callback is what carries the guide forward: a finished step calls OnStepFinish,
            // which starts the next one.
            step.Init(stepData, OnStepFinish);
            _baseSteps.Add(step);
        }

        _nextStepIndex = 0;
    }

    /// <summary>Starts the guide if one of its triggers fires, or at once with <paramref name="pass"/>.</summary>
    public void TryTrigger(GuideEventParam? param, bool pass)
    {
        // A guide that is already showing a step ignores further events, so it can't start a
        // second step over the first.
        if (IsRunning || _data is null)
            return;

        if (!pass)
        {
            // Find stops at the first trigger that fires, so the order in the record decides whose
            // StepIndex counts.
            if (_baseTriggers.Find(trigger => trigger.TryTrigger(param)) is not { } fired)
                return;

            // A StepIndex of 0 leaves the position as it is instead of sending the guide back to
            // its first step.
            if (fired.StepIndex > 0)
                _nextStepIndex = fired.StepIndex;
        }

        // The conditions are checked even when pass skips the triggers.
        if (EvaluateCondition())
            MoveToNextStep();
    }

    public bool EvaluateCondition() => _baseConditions.All(condition => condition.EvaluateCondition());

    /// <summary>
    /// With no conditions this is true, so at login a recorded guide keeps its mark.
    /// </summary>
    public bool EvaluateFinishConditions() => _finishConditions.All(condition => condition.EvaluateCondition());

    /// <summary>
    /// All is true for an empty list; without the count check, each guide that has no such
    /// conditions would be marked finished at login.
    /// </summary>
    public bool EvaluateFinishedConditions() =>
        _finishedConditions.Count > 0 && _finishedConditions.All(condition => condition.EvaluateCondition());

    /// <summary>
    /// Starts the next unfinished step and returns it, or ends the guide and returns null.
    /// CurrentStep then still holds the last step, from which GuideManager reads whether the next
    /// guide starts at once.
    /// </summary>
    public GuideBaseStep? MoveToNextStep()
    {
        while (_nextStepIndex < _baseSteps.Count && _baseSteps[_nextStepIndex].IsFinished)
            _nextStepIndex++;

        if (_nextStepIndex >= _baseSteps.Count)
        {
            FinishGuide(true);
            return null;
        }

        var step = _baseSteps[_nextStepIndex++];
        // Set before StartGuide, because OnStepFinish rejects a step that is not the current one,
        // and a step might finish while it is starting.
        CurrentStep = step;
        step.StartGuide();
        return step;
    }

    public void OnStepFinish(GuideBaseStep? step)
    {
        if (step is null)
            return;

        if (step != CurrentStep)
        {
            Log.Error("OnStepFinish step is not currentStep");
            return;
        }

        // Records the guide early but does not end it: GuideManager keeps it as the recorded guide
        // while the remaining steps play.
        if (step.StepData!.FinishGuide)
            FinishGuide(false);

        var index = GuideStatic.IndexOfEx(_data!.StepDatas, step.StepData);
        // The reported id joins guide and step: guide 3 finishing its step at index 2 reports 302.
        // Ids stay distinct while a guide has at most 100 steps.
        GuideDataManager.ReportGuide((Id * 100) + index, step.StepData.ReportDesc);
        MoveToNextStep();
    }

    /// <summary>
    /// With next true the guide is over and GuideManager moves to another; with false it is only
    /// recorded.
    /// </summary>
    public void FinishGuide(bool next) => GuideManager.Instance.FinishGuide(this, next);

    public void JumpToStep(int index)
    {
        // Index 0 and indexes past the end are ignored: with 4 steps, 1 to 3 are taken. Callers
        // pass 0 to mean no jump.
        if (index > 0 && index < StepCount)
            _nextStepIndex = index;
    }

    /// <summary>Ends the step that runs, without finishing it; the guide plays from its start when it next fires.</summary>
    public void Stop()
    {
        _nextStepIndex = 0;
        // IsRunning reads CurrentStep, so the step must be stopped before the property is cleared.
        if (IsRunning)
            CurrentStep!.Stop();

        CurrentStep = null;
        // MoveToNextStep passes over finished steps, so a replay from the start needs them
        // rewound.
        _baseSteps.ForEach(step => step.Rewind());
    }
}

/// <summary>Makes the trigger, condition and step that a record's kind names.</summary>
public static class GuideFactory
{
    /// <summary>
    /// A kind without a case, EGTT_Null among them, gets the plain base trigger.
    /// </summary>
    public static GuideBaseTrigger CreateTrigger(GuideTriggerData data)
    {
        GuideBaseTrigger trigger = data.TriggerType switch
        {
            EGuideTriggerType.EGTT_TargetEnable => new GuideTriggerTargetEnable(),
            EGuideTriggerType.EGTT_Active => new GuideTriggerActive(),
            EGuideTriggerType.EGTT_TargetDisable => new GuideTriggerTargetDisable(),
            EGuideTriggerType.EGTT_CombatStart => new GuideTriggerEvent(),
            EGuideTriggerType.EGTT_TakeTaskReward => new GuideTriggerTakeTaskReward(),
            _ => new GuideBaseTrigger(),
        };
        trigger.Init(data);
        return trigger;
    }

    public static GuideBaseCondition CreateCondition(GuideConditionData data)
    {
        GuideBaseCondition condition = data.ConditionType switch
        {
            EGuideConditionType.EGCT_PassChapter => new GuideConditionPassChapter(),
            EGuideConditionType.EGCT_FinishTask => new GuideConditionFinishMainTask(),
            EGuideConditionType.EGCT_HasItem => new GuideConditionHasItem(),
            EGuideConditionType.EGCT_FunctionOpen => new GuideConditionFunctionOpen(),
            EGuideConditionType.EGCT_WearsTitle => new GuideConditionWearsTitle(),
            EGuideConditionType.EGCT_WearEquipment => new GuideConditionWearEquipment(),
            _ => new GuideBaseCondition(),
        };
        condition.Init(data);
        return condition;
    }

    /// <summary>
    /// Unlike triggers and conditions, the step is returned before its Init, since Guide.Init must
    /// supply the finish callback.
    /// </summary>
    public static GuideBaseStep CreateStep(GuideStepData data) => data.StepType switch
    {
        EGuideStepType.EGST_Click => new GuideStepClick(),
        EGuideStepType.EGST_Drag => new GuideStepDrag(),
        EGuideStepType.EGST_ClickGuideBg => new GuideStepClickGuideBg(),
        EGuideStepType.EGST_ClickHighLight => new GuideStepClickHighLight(),
        _ => new GuideBaseStep(),
    };
}

/// <summary>Small helpers that screens use as well.</summary>
public static class GuideStatic
{
    public static bool IsNotNullAndEmpty(string? text) => !string.IsNullOrEmpty(text);

    /// <summary>
    /// Returns the first index whose element Equals the target, or -1 for a null array or no match.
    /// </summary>
    public static int IndexOfEx<T>(T?[]? array, T? target)
        where T : class
    {
        if (array is null)
            return -1;

        for (var i = 0; i < array.Length; i++)
        {
            if (array[i] is null)
                return target is null ? i : -1;

            if (array[i]!.Equals(target))
                return i;
        }

        return -1;
    }
}
