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
    /// <summary>The length of a step of the battle's logic, in milliseconds.</summary>
    private const double StepMs = 33;

    /// <summary>A talent's bonus of this kind raises a stat, and of this way adds a share of the stat's value.</summary>
    private const int RaisesStat = 1;
    private const int AddsShare = 1;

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

    /// <summary>
    /// The time before anybody can first deal damage, in a battle at its fastest: the earliest key frame of a skill
    /// that hurts by itself or through a buff that it carries, at the greatest attack speed that every effect, talent
    /// and suit together can give. It bounds every map of the hero road, whose bands stand within reach of each other.
    /// </summary>
    /// <remarks>
    /// Nothing longer holds for a map of many foes or for a boss. The skills that hit an area hit all that stand in
    /// it, so one blow may fell a whole band; summoned units strike beside the hero, so blows need not follow one
    /// another; and the buff that stacks attack (<see cref="EBuffEffect.PermanentStack"/>) grows with every time it
    /// is given, so no greatest damage of a blow follows from the tables to divide a boss's health by.
    /// Retaliation and deaths that hurt answer a hit, and so come no sooner than the first one.
    /// </remarks>
    public static long ShortestFirstHitMs(TableSet tables)
    {
        var hurting = tables.All<PBBuff>()
            .Where(buff => buff.effectType is (int)EBuffEffect.ContinuousDamage or (int)EBuffEffect.BladeFury)
            .Select(buff => buff.gid)
            .ToHashSet();
        var frames = tables.All<PBSkill>()
            .Where(skill => skill.effectType == (int)EAbilityEffect.Damage || skill.buffs.Any(hurting.Contains))
            .Select(skill => skill.keyFrame.DefaultIfEmpty().Min())
            .DefaultIfEmpty()
            .Min();
        return (long)(frames * StepMs / (1 + MostAttackSpeedBonus(tables)) / FastestPace(tables));
    }

    /// <summary>
    /// The most attacks a second that a unit can gain: every buff, talent and suit that adds them at once, raised by
    /// every share of the bonus that a talent or a buff adds.
    /// </summary>
    private static double MostAttackSpeedBonus(TableSet tables)
    {
        var buffs = tables.All<PBBuff>().ToList();
        var added = buffs.Where(buff => buff.effectType == (int)EBuffEffect.AtkSpeedBonus)
            .Sum(buff => Math.Max(0, buff.FValue.FirstOrDefault()) / 100.0)
            + tables.All<PBEquipSuitItem>().Sum(suit => Math.Max(0, suit.atkSpeed) / 100.0);
        var raised = buffs.Where(buff => buff.effectType == (int)EBuffEffect.Solo)
            .Aggregate(1.0, (share, buff) => share * (1 + (Math.Max(0, buff.FValue.ElementAtOrDefault(1)) / 100.0)));
        foreach (var talent in tables.All<PBTalent>())
        {
            for (var i = 0; i < talent.attributeId.Count; i++)
            {
                if (talent.upType.ElementAtOrDefault(i) != RaisesStat
                    || talent.attributeId[i] != (int)EStatType.AtkSpeedBonus)
                    continue;

                var value = Math.Max(0, talent.modifyValue.ElementAtOrDefault(i));
                if (talent.modifyType.ElementAtOrDefault(i) == AddsShare)
                    raised *= 1 + value;
                else
                    added += value;
            }
        }

        return added * raised;
    }

    /// <summary>How many seconds of a battle can pass in a second of the clock.</summary>
    private static int FastestPace(TableSet tables) => Math.Max(1, tables.Common(CommonResID.FastBattleSpeed));

    private static bool CallsHelpers(TableSet tables, int characterId) =>
        tables.Find<PBCharacter>(characterId) is { } foe
        && foe.activeSkillId.Any(skill => tables.Find<PBSkill>(skill)?.effectType == (int)EAbilityEffect.Summon);
}
