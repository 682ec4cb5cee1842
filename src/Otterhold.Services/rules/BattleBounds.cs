using Otterhold.Contracts.Tables;
using Quillfern.Common.Config;

namespace Otterhold.Services.Rules;

/// <summary>
/// What a battle can be, from the tables alone. The server believes the client's account of a battle only within
/// these: no win comes sooner than a unit can cross the lane, and nobody kills more foes than a level sends. Times are
/// the clock's, which a battle outruns while its speed button is on.
/// </summary>
public static class BattleBounds
{
    /// <summary>
    /// The time that the quickest unit, with the quickest equipment, needs from where units come out to within its
    /// longest reach of the far castle, in a battle at its fastest. Every level has the same lane, so this holds for
    /// each of them.
    /// </summary>
    /// <param name="runEffects">
    /// Whether the battle is of a mode whose run effects act on the units: then every buff that quickens a unit is
    /// taken to act on the quickest one at once.
    /// </param>
    public static long ShortestWinMs(TableSet tables, bool runEffects = false)
    {
        var reach = tables.All<PBSkill>().Select(skill => skill.radius).DefaultIfEmpty().Max();
        var walk = tables.Common(CommonResID.LaneWalk) - reach;
        double speed = tables.All<PBCharacter>().Select(unit => unit.move_Speed).DefaultIfEmpty().Max()
            + tables.All<PBEquipmentItem>().SelectMany(piece => piece.moveSpeed).DefaultIfEmpty().Max()
            + tables.All<PBEquipSuitItem>().Select(suit => suit.moveSpeed).DefaultIfEmpty().Max();
        if (runEffects)
        {
            var quickening = tables.All<PBBuff>().Where(buff => buff.effectType == (int)EBuffEffect.MoveSpeedBonus);
            var percent = quickening.Sum(buff => Math.Max(0, buff.FValue.FirstOrDefault()));
            speed = speed * (1 + percent / 100) + quickening.Sum(buff => Math.Max(0, buff.IValue.FirstOrDefault()));
        }

        return walk <= 0 || speed <= 0 ? 0 : (long)(walk * 1000L / speed / FastestPace(tables));
    }

    /// <summary>
    /// All the foes that a battle of the level can bring in the given seconds of the clock, at its fastest: those who
    /// start on the lane, the reinforcements, the cards of an opponent who plays them as often as their cooldowns
    /// allow, and for each foe who calls helpers, one helper a second of the battle.
    /// </summary>
    public static int MostFoes(TableSet tables, int levelId, long seconds)
    {
        var level = tables.Get<PBMap>(levelId);
        var limit = level.WinType == 1 ? level.WinTypeParameter.FirstOrDefault() : 0;
        seconds = Math.Max(seconds * FastestPace(tables), limit);
        var foes = level.InitialMonster.Chunk(4).Select(group => group[0]).ToList();
        var count = (long)foes.Count;
        foreach (var opponent in level.ai.Select(tables.Find<PBAISpawn>).OfType<PBAISpawn>())
        {
            foreach (var (card, times) in opponent.spawnCardId.Zip(opponent.triggerParam3))
                count += Sent(card, times);

            foreach (var card in opponent.cardDeck)
            {
                var coolDown = Math.Max(1, (tables.Find<PBCard>(card)?.use_CoolDown ?? 0) / 1000);
                count += Sent(card, 1 + seconds / coolDown);
            }
        }

        count += foes.Count(foe => CallsHelpers(tables, foe)) * seconds;
        return (int)Math.Min(count, int.MaxValue);

        long Sent(int cardId, long times)
        {
            if (tables.Find<PBCard>(cardId) is not { } card)
                return 0;

            for (var i = 0; i < card.character_Number; i++)
                foes.Add(card.character_Id);
            return times * card.character_Number;
        }
    }

    /// <summary>
    /// All the units that the rival of a rank match can bring in the given seconds of the clock, at the battle's
    /// fastest: the hero, the helpers, each card as often as its cooldown allows with every effect that shortens it,
    /// and a helper a second of the battle for whatever summons.
    /// </summary>
    public static int MostRivalFoes(TableSet tables, int matchId, long seconds)
    {
        if (tables.Find<PVPMatchItem>(matchId) is not { } match)
            return 0;

        seconds *= FastestPace(tables);

        var hastening = tables.All<PBBuff>().Where(buff => buff.effectType == (int)EBuffEffect.CardCoolDown);
        var share = Math.Max(0.1, 1 - (hastening.Sum(buff => Math.Max(0, buff.FValue.FirstOrDefault())) / 100));
        var count = 1L + seconds;
        foreach (var rival in match.aiID.Select(tables.Find<PVPAIItem>).OfType<PVPAIItem>())
        {
            foreach (var card in rival.cardGroupID.Select(tables.Find<PBCard>).OfType<PBCard>())
            {
                var coolDown = Math.Max(1, (long)(card.use_CoolDown * share / 1000));
                count += card.character_Number * (1 + (seconds / coolDown));
                if (CallsHelpers(tables, card.character_Id))
                    count += seconds;
            }

            count += rival.aiHelper.Sum(helper => tables.Find<PBCard>(helper)?.character_Number ?? 1);
        }

        return (int)Math.Min(count, int.MaxValue);
    }

    /// <summary>How many seconds of a battle can pass in a second of the clock.</summary>
    private static int FastestPace(TableSet tables) => Math.Max(1, tables.Common(CommonResID.FastBattleSpeed));

    private static bool CallsHelpers(TableSet tables, int characterId) =>
        tables.Find<PBCharacter>(characterId) is { } foe
        && foe.activeSkillId.Any(skill => tables.Find<PBSkill>(skill)?.effectType == (int)EAbilityEffect.Summon);
}
