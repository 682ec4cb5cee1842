using Otterhold.Contracts.Tables;
using Quillfern.Common.Config;

namespace Otterhold.Services.Rules;

/// <summary>What the rules ask of the tables, beyond a row by its id.</summary>
internal static class TableQueries
{
    public static PBAccountRules Rules(this TableSet tables) => tables.All<PBAccountRules>().Single();

    /// <summary>The item that holds the fragments of a card, castle or leader skill, if it has one.</summary>
    public static PBItem? FragmentOf(this TableSet tables, int ownerId) =>
        tables.All<PBItem>().FirstOrDefault(item => item.pieceToItemId == ownerId && item.IsFragment());

    public static bool IsFragment(this PBItem item) =>
        (EItemType)item.type
        is EItemType.EIT_CardFragment or EItemType.EIT_CastleFragment or EItemType.EIT_SkillFragment;
}
