using System.Numerics;
using Otterhold.Engine;
using Quillfern.Common.Config;

namespace Otterhold.Tutorial;

public enum EGuideTriggerType
{
    EGTT_Null = 0,
    EGTT_TargetEnable = 1,
    EGTT_Active = 2,
    EGTT_TargetDisable = 3,
    EGTT_CombatStart = 4,
    EGTT_TakeTaskReward = 5,
}

public enum EGuideConditionType
{
    EGCT_Null = 0,
    EGCT_PassChapter = 1,
    EGCT_FinishTask = 2,
    EGCT_HasItem = 3,
    EGCT_FunctionOpen = 4,

    /// <summary>The player wears a title, which only the player's own choice puts on.</summary>
    EGCT_WearsTitle = 5,

    /// <summary>The saved hero wears a piece besides the skin that every hero starts in.</summary>
    EGCT_WearEquipment = 6,
}

public enum EGuideStepType
{
    EGST_Click = 0,
    EGST_Drag = 1,
    EGST_ClickGuideBg = 2,
    EGST_ClickHighLight = 3,
}

public enum EGuideOperation
{
    EGO_None = 0,
    EGO_MoveCameraToTarget = 1,
    EGO_MoveCameraToSelf = 2,
}

/// <summary>All the guides of the game, in the order in which the main ones are played.</summary>
public sealed class GuideBook
{
    public const string Path = "Assets/Arts/guides/guide_book.asset";

    /// <summary>Ids 0 to 31.</summary>
    [Bind] public GuideData[] GuideDatas = [];

    /// <summary>Id 32 to 63, if there is one.</summary>
    [Bind] public GuideData? ArenaGuideData;
}

/// <summary>One guide: what starts it, what it needs, and its steps.</summary>
public sealed class GuideData
{
    [Bind] public int GuideId;
    [Bind] public string Desc = "";

    /// <summary>Must all hold for a recorded guide to count as finished at login.</summary>
    [Bind] public GuideConditionData[] FinishConditions = [];

    /// <summary>When there are some and they all hold, an unrecorded guide counts as finished at login.</summary>
    [Bind] public GuideConditionData[] FinishedConditions = [];

    /// <summary>Any one of them starts the guide.</summary>
    [Bind] public GuideTriggerData[] Triggers = [];

    /// <summary>Must all hold when the guide starts.</summary>
    [Bind] public GuideConditionData[] Conditions = [];

    [Bind] public GuideStepData[] StepDatas = [];
}

public sealed class GuideTriggerData
{
    [Bind] public EGuideTriggerType TriggerType;

    /// <summary>The target's path, or the battle's level id.</summary>
    [Bind] public string ParamStr0 = "";

    /// <summary>Above 0: the step at which the guide starts.</summary>
    [Bind] public int StepIndex;
}

public sealed class GuideConditionData
{
    [Bind] public EGuideConditionType ConditionType;
    [Bind] public int Key;
    [Bind] public int Value;
}

/// <summary>What the overlay shows for one step, and what finishes it.</summary>
public sealed class GuideStepData
{
    [Bind] public EGuideStepType StepType;

    /// <summary>A move of the battle's camera before the step.</summary>
    [Bind] public EGuideOperation Operation;

    /// <summary>Seconds of that move.</summary>
    [Bind] public float OpeartionTime;

    [Bind] public bool SelfTower;
    [Bind] public bool TargetTower;

    /// <summary>The target's path.</summary>
    [Bind] public string ParamStr0 = "";

    /// <summary>The target's path when <see cref="ActiveTarget1"/> was the object switched on.</summary>
    [Bind] public string ParamStr1 = "";

    /// <summary>For a grid: the item's id, then its index.</summary>
    [Bind] public int[] ParamInts = [];

    [Bind] public string[] ChangeLayerTargets = [];
    [Bind] public float AllDelayTime;
    [Bind] public bool AllDelayTimeOperation;

    /// <summary>Seconds between the darkening and the look for the target.</summary>
    [Bind] public float DelayTime;

    /// <summary>A feature that works while the step shows.</summary>
    [Bind] public EFunctionType OpenFunc;

    /// <summary>Pages of words before the hand.</summary>
    [Bind] public string[] GuideDesc = [];

    [Bind] public float GuideDescShowTime;
    [Bind] public bool PauseBattle;
    [Bind] public string ActiveTarget = "";
    [Bind] public string ActiveTarget1 = "";
    [Bind] public bool DisableScrollRect;
    [Bind] public bool UseTargetBg;
    [Bind] public bool CircleGuide;
    [Bind] public string GuideAreaName = "";
    [Bind] public bool AreaDark;
    [Bind] public Vector2 AreaRect;
    [Bind] public Vector2 AreaOffset;
    /// <summary>Where the fingertip touches, from the middle of the moved hole.</summary>
    [Bind] public Vector2 HandOffset;

    /// <summary>Degrees that the hand turns about its fingertip, the clock's way round: at 180 it points down.</summary>
    [Bind] public float HandAngle;

    /// <summary>The words in the bubble beside the hand; none hides the bubble.</summary>
    [Bind] public string HandText = "";

    [Bind] public string HandAnimation = "";
    [Bind] public bool HandTextFollowHand;
    [Bind] public Vector2 HandTextOffset;

    /// <summary>Finishing this step records the guide, whose later steps still play.</summary>
    [Bind] public bool FinishGuide;

    [Bind] public string ReportDesc = "";

    /// <summary>When the guide ends on this step, the next guide starts at once.</summary>
    [Bind] public bool TriggerNextGuide;

    [Bind] public int JumpToNextGuideStep;
    [Bind] public float MaskBgAlpha = 155;

    public bool NoneTarget => SelfTower || TargetTower;
}
