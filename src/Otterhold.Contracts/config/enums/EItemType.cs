/*
 * Gives each kind of item a fixed number; 0 and 10 belong to no named kind.
 */
namespace Quillfern.Common.Config;

/// <summary>The kinds of item.</summary>
public enum EItemType
{
    EIT_Currency = 1,
    EIT_Card = 2,
    EIT_CardFragment = 3,
    EIT_CastleFragment = 4,
    EIT_SkillUnlock = 5,
    EIT_SkillFragment = 6,
    EIT_Equipment = 7,
    EIT_Title = 8,
    EIT_Display = 9,
    EIT_CardAwakeItem = 11,
    EIT_OperationActivityCurrency = 12,
}
