using Otterhold.Services.Accounts;
using Quillfern.Common.Config;

namespace Otterhold.Services.Rules;

/// <summary>What a player starts with.</summary>
internal static class NewAccount
{
    /// <summary>Replaces the player's account with that of a newcomer.</summary>
    public static void StartAfresh(this Player player)
    {
        var tables = player.Tables;
        var rules = tables.Rules();
        var skin = tables.Common(CommonResID.DefHeroEquipSkin);
        player.Account = new Account
        {
            CreateTime = player.Now,
            StaminaTickTime = player.Now,
            IdleSince = player.Now,
            PassedLevel = tables.Common(CommonResID.GuideLevelId) - 1,
            CastleId = CommonResID.FirstCastleId,
            SkillId = rules.startingSkill,
            HeroName = rules.heroName,
            HeroOutfit = [skin],
            MainTask = new MainTaskState(tables.All<PBTask>().Min(task => task.gid)),
            Levels = { [CommonResID.FirstCastleId] = 1, [rules.startingSkill] = 1, [skin] = 1 },
            Stock = { [CommonResID.AP] = tables.Common(CommonResID.MaxAP) },
        };

        rules.startingDeck.CopyTo(player.Account.Deck);
        player.Grant(rules.startingDeck.Select(card => new DropEntry(card, 1)));
        player.Grant(player.Roll(rules.startingItems));
        player.BeginDay();

        // Drawn last, so that a new account's other draws stay as they were before names were given.
        var (starts, ends) = (rules.nameStarts, rules.nameEnds);
        if (starts.Count > 0 && ends.Count > 0)
            player.Account.Name = starts[player.Random.Next(starts.Count)] + ends[player.Random.Next(ends.Count)];
    }
}
