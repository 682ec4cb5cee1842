namespace Model;

public enum ETalentMode
{
    New = 0,
    Bonus = 1,
}

public enum ETalentTarget
{
    Skill = 0,
    Property = 1,
}

public enum ETalentModifyType
{
    Add = 0,
    Multiply = 1,

    /// <summary>Adds its value, exactly as <see cref="Add"/> does.</summary>
    Override = 2,
}

public enum ETalentSkillModify
{
    SkillRatio = 1,

    /// <summary>The skill's fixed damage.</summary>
    SKillStand = 2,
    Buff = 3,
}
