namespace Quillfern.Common.Config;

/// <summary>The one-time rewards that an account has taken.</summary>
[Flags]
public enum CommonFlag
{
    TWO_DAY_BONUS = 1,
    Questionnaire = 2,
}
