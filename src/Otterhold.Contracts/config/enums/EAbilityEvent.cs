namespace Quillfern.Common.Config;

/// <summary>What sets off a passive skill.</summary>
public enum EAbilityEvent
{
    OnAttack = 1,
    OnAttacked = 2,
    OnOwnerDie = 3,
}
