using Otterhold.Engine;

namespace Otterhold.Tutorial;

/// <summary>A step of a kind that shows nothing, and ends only when the tutorial is stopped.</summary>
public class GuideBaseStep
{
    private Action<GuideBaseStep>? _onStepFinish;

    public bool IsFinished { get; private set; }

    public GuideStepData? StepData { get; private set; }

    public void Init(GuideStepData? stepData, Action<GuideBaseStep> onFinish)
    {
        if (stepData is null)
        {
            Log.Error("GuideBaseStep Init data is null");
            return;
        }

        (StepData, _onStepFinish) = (stepData, onFinish);
        OnInit();
    }

    public void StartGuide() => OnStart();

    /// <summary>The player did what the step asked.</summary>
    public void FinishGuide()
    {
        IsFinished = true;
        OnFinish();
        _onStepFinish?.Invoke(this);
    }

    public void Stop()
    {
        IsFinished = true;
        OnFinish();
    }

    /// <summary>Lets a stopped or finished step play again, once it has let go of its events.</summary>
    public void Rewind() => IsFinished = false;

    protected virtual void OnInit()
    {
    }

    protected virtual void OnFinish()
    {
    }

    protected virtual void OnStart()
    {
    }
}

/// <summary>Shows the overlay, and waits for one kind of event.</summary>
public abstract class GuideEventStep : GuideBaseStep
{
    protected abstract EGuideEventType Awaited { get; }

    /// <summary>Whether the event is the one the step waits for.</summary>
    protected virtual bool Accepts(GuideEventParam? param) => true;

    protected override void OnStart()
    {
        GuideEventManager.Instance.RegisterEvent(Awaited, OnEvent);
        GuideUIController.Show(StepData);
    }

    protected override void OnFinish() => GuideEventManager.Instance.UnRegisterEvent(Awaited, OnEvent);

    private void OnEvent(GuideEventParam? param)
    {
        if (IsFinished || !Accepts(param))
            return;

        GuideUIController.Close();
        FinishGuide();
    }
}

/// <summary>Waits for a click on the target that the overlay points at.</summary>
public class GuideStepClick : GuideEventStep
{
    protected override EGuideEventType Awaited => EGuideEventType.EGET_ClickGuideTarget;

    protected override bool Accepts(GuideEventParam? param) =>
        param?.GetGuideTarget(0) is { } target && GuideUIController.Instance is { } overlay
        && overlay.IsPointedAt(target);
}

/// <summary>Waits for a drag of the target to end.</summary>
public sealed class GuideStepDrag : GuideStepClick
{
    protected override EGuideEventType Awaited => EGuideEventType.EGET_EndDragGuideTarget;
}

/// <summary>Waits for a tap anywhere on the darkness.</summary>
public sealed class GuideStepClickGuideBg : GuideEventStep
{
    protected override EGuideEventType Awaited => EGuideEventType.EGET_ClickGuideBg;
}

/// <summary>Waits for a tap on the lit hole.</summary>
public sealed class GuideStepClickHighLight : GuideEventStep
{
    protected override EGuideEventType Awaited => EGuideEventType.EGET_ClickHighLight;
}
