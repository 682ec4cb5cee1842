/*
 * Raises castles and leader skills by a level and sets the skill in use. The methods share one
 * order: the function must be open, the player must own the row, and then the account changes and
 * the reply describes the result.
 */
using Otterhold.Services.Rules;
using Quillfern.Common.Config;

namespace Otterhold.Services.Commands;

/// <summary>The castle and the leader skills.</summary>
internal static class BaseCommands
{
    public static PBOpsTowerLevelDown LevelUpCastle(Player player, PBOpsTowerLevelUp request)
    {
        player.RequireOpen(EFunctionType.EFT_BaseIndex);
        var castle = player.RequireOwned<PBCastle>(request.towerId);

        // The row supplies the level cap and two pairs of item and cost, one for the resource and
        // one for money. The description below is made after the purchase, so it reflects it.
        var cost = player.BuyLevel(
            castle.gid, castle.maxLev, (castle.resourceId, castle.resourceCost), (castle.moneyId, castle.moneyCost));
        return new() { cost = cost, towerData = player.DescribeCastle(castle.gid) };
    }

    public static PBSelectSkillDown ChooseSkill(Player player, PBSelectSkillUp request)
    {
        player.RequireOpen(EFunctionType.EFT_SkillDeck);
        // The id is stored after the ownership check, so a refused request leaves the old choice.
        player.Account.SkillId = player.RequireOwned<PBLeaderSkill>(request.skillId).gid;
        return new() { userData = player.DescribeUser() };
    }

    public static PBOpsSkillLevelDown LevelUpSkill(Player player, PBOpsSkillLevelUp request)
    {
        player.RequireOpen(EFunctionType.EFT_SkillDeck);
        var skill = player.RequireOwned<PBLeaderSkill>(request.skillId);

        var cost = player.BuyLevel(
            skill.gid, skill.maxLev, (skill.resourceId, skill.resourceCost), (skill.moneyId, skill.coinCost));
        return new() { cost = cost, skillData = player.DescribeSkill(skill.gid) };
    }
}
