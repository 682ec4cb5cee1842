using AbilityModule;
using InGame.Logic;
using Otterhold.FixedMath;
using Quillfern.Common.Config;

namespace InGame.Buff;

/// <summary>
/// Adds F0 percent of stat I0 for each time that anybody has had this buff. Only attack has any effect.
/// </summary>
public sealed class BuffPermanentStack : StatBuff
{
    protected override void OnCreate()
    {
        int stacks = PermanentBuffHelper.AddStack(Id);
        var type = (EStatType)I[0];
        if (type == EStatType.Attack)
            Lend(type, ParentAttack * (FixedPoint)F[0] / 100 * stacks, EComputeMethod.Original);
        else if (!Enum.IsDefined(type))
            throw TableError.OutOfRange(type);
    }
}
