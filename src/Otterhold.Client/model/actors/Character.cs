using Otterhold.Config;
using Otterhold.Engine;

namespace Model;

/// <summary>The actor of a unit or a hero: its record at a level, with its card's rarity bonus and talents.</summary>
public class Character : Actor
{
    private const int HighestRarityIndex = 6;

    private readonly Card? _card;

    /// <param name="card">None for heroes, map monsters and summoned units, which get no rarity bonus.</param>
    public Character(int id, int level, Card? card = null)
    {
        _card = card;
        Gid = id;
        Spec = ConfigManager.Instance.GetCharacterInfo(id);
        Level = level;
        InitProperty();
        InitSkills();
        InitTalent();
    }

    public CharacterInfoWrapper Spec { get; }

    public List<Talent> Talents { get; } = [];

    /// <summary>
    /// Whether the enabled talents' stats are worked out again at each change of level or rarity, rather than kept at
    /// their worth when they were unlocked.
    /// </summary>
    public bool KeepsTalentsCurrent { get; set; }

    public static int GetCardRarityIndex(int rarity) => Math.Clamp(rarity - 1, 0, HighestRarityIndex);

    public void InitProperty()
    {
        RefreshBaseProperty();
        MoveSpeed.Value = Spec.move_Speed.Hundredths();
        SetStrikeStats(Spec.crit_Chance, Spec.crit_Ratio, Spec.atkSpeed);
        StatSystem.ClearStats();
        StatSystem.AddStats([Attack, Hp, MoveSpeed, Accuracy, CriticalChance, CriticalRatio, AttackSpeed]);
    }

    public void InitSkills() => SetSkills(Spec.attackSkillId, Spec.activeSkillId);

    public void InitTalent()
    {
        if (Spec.upId.Count != Spec.upLev.Count)
        {
            Log.Error($"{Spec.name} {Spec.gid} upid 和 upLev 数量不同");
            return;
        }

        foreach (var (talentId, enableLevel) in Spec.upId.Zip(Spec.upLev))
        {
            var talent = new Talent(talentId, enableLevel, this);
            talent.Enable();
            Talents.Add(talent);
        }
    }

    public sealed override void RefreshBaseProperty()
    {
        var index = Level - 1;
        if (index < 0)
            return;

        if (index < Spec.atk.Count)
            Attack.Value = (int)((1f + GetAtk_Rarity_Add()) * Spec.atk[index]);

        if (index < Spec.hp.Count)
            Hp.Value = (int)((1f + GetHp_Rarity_Add()) * Spec.hp[index]);

        if (KeepsTalentsCurrent)
            RefreshTalentStats();
    }

    public float GetAtk_Rarity_Add() => _card is null ? 0 : GetAtk_Rarity_Add(GetCardRarityIndex(_card.CardRarity));

    public float GetHp_Rarity_Add() => _card is null ? 0 : GetHp_Rarity_Add(GetCardRarityIndex(_card.CardRarity));

    public float GetAtk_Rarity_Add(int index) => Spec.atk_rarity_add.ElementAtOrDefault(index) / 100f;

    public float GetHp_Rarity_Add(int index) => Spec.hp_rarity_add.ElementAtOrDefault(index) / 100f;

    /// <summary>
    /// Works the enabled talents' stats out again, in their order, from the stats at the present level and rarity, as
    /// a character made at them has them.
    /// </summary>
    private void RefreshTalentStats()
    {
        Talents.ForEach(talent => talent.TakeOffStats());
        Talents.ForEach(talent => talent.RefreshStats());
    }
}
