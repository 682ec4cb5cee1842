using AbilityModule;
using Common.Manager;
using Model;
using Otterhold.Contracts.Tables;
using Quillfern.Common.Config;

namespace Otterhold.Client.Tests.Battle;

/// <summary>Makes up table rows with round numbers, so that a fight can be worked out by hand.</summary>
internal static class Rows
{
    public const int HeroDelay = 2;
    public const int HeroReturnDelay = 3;

    /// <summary>Every made-up list by level is this long, and level n has n times the first entry.</summary>
    private const int Levels = 10;

    private static int _nextId = 5_000_000;

    /// <summary>Opens tables that hold only these rows of whole tables. It comes before any other row.</summary>
    public static void Open(params object[] tableRows)
    {
        Write(TableFiles.Sheets, TableFileWriter.PackSheet(TableFiles.Sheets, []));
        Write(TableFiles.Tables, TableFileWriter.PackTables(TableFiles.Tables, RecordCatalogue.Tables, tableRows));
        Common(CommonResID.MaxLeaderSkillId, CommonResID.FirstLeaderSkillId + 2);
        Common(CommonResID.MinCardId, Card());
        Common(CommonResID.HeroSpawnStart, HeroDelay);
        Common(CommonResID.HeroSpawnIntervalAfterDie, HeroReturnDelay);
        Castle(CommonResID.FirstCastleId);
        Castle(CommonResID.ArenaCastleId);
        Common(CommonResID.MaxCastleId, CommonResID.FirstCastleId);
        LeaderSkill(0, first: 0, second: 40);
        LeaderSkill(1, first: 3, second: 100);
        LeaderSkill(2, first: 2, second: Unit(hp: 70));
        User.Instance.CastleId = CommonResID.FirstCastleId;
        User.Instance.LeaderSkillId = CommonResID.FirstLeaderSkillId;
    }

    public static T Add<T>(T row) where T : class, IPBBaseTemplete
    {
        ConfigManager.Instance.AddISheetById(row.gid, row);
        return row;
    }

    public static int NewId() => _nextId++;

    /// <summary>A hit for the whole attack on the closest enemy within 1.5, in step 3 of 6.</summary>
    public static int Attack(Action<PBSkill>? change = null)
    {
        var skill = new PBSkill
        {
            gid = NewId(),
            type = (int)EAbilityType.Attack,
            radius = 150,
            targetType = (int)ETargetType.Single,
            target = (int)ETargetChoose.Target,
            targetChoose1 = (int)ETargetChooseTeam.Enemy,
            targetChoose2 = (int)ETargetChooseType.Both,
            targetChoose3 = (int)ETargetChooseUnit.Both,
            keyFrame = [3],
            totalFrame = 6,
            effectType = (int)EAbilityEffect.Damage,
            FValue = [1],
            IValue = [0],
        };
        change?.Invoke(skill);
        return Add(skill).gid;
    }

    /// <summary>The same hit as an active skill that reaches 5 and is cast once.</summary>
    public static int Spell(Action<PBSkill>? change = null) => Attack(skill =>
    {
        (skill.type, skill.radius, skill.coolDown) = ((int)EAbilityType.Active, 500, 999_000);
        change?.Invoke(skill);
    });

    public static int Passive(EAbilityEvent trigger, Action<PBSkill>? change = null) => Spell(skill =>
    {
        (skill.type, skill.trigger) = ((int)EAbilityType.Passive, (int)trigger);
        change?.Invoke(skill);
    });

    /// <summary>A unit that attacks once a second and, unless given a speed, stays where it is.</summary>
    public static int Unit(
        int hp = 1000, int atk = 100, int? attack = null, int? skill = null, Action<PBCharacter>? change = null)
    {
        var character = new PBCharacter
        {
            gid = NewId(),
            type = (int)EUnitType.Unit,
            hp = ByLevel(hp),
            atk = ByLevel(atk),
            move_Mode = (int)EUnitMotionType.Ground,
            atkSpeed = 1000,
            crit_Ratio = 2,
            mod_Scale = 1,
            attackSkillId = attack ?? Attack(),
            activeSkillId = skill is { } id ? [id] : [],
        };
        change?.Invoke(character);
        return Add(character).gid;
    }

    public static int Card(int? unit = null, int count = 1, int cost = 10, int coolDown = 2000) => Add(new PBCard
    {
        gid = NewId(),
        character_Id = unit ?? Unit(),
        character_Number = count,
        coin_Cost = cost,
        use_CoolDown = coolDown,
        rarity = 1,
        Power = ByLevel(1),
    }).gid;

    public static int Buff(
        EBuffEffect effect,
        List<float>? f = null,
        List<int>? i = null,
        float seconds = 1,
        float interval = 0,
        EBuffOverlieType overlie = EBuffOverlieType.Overlie,
        int? id = null) => Add(new PBBuff
        {
            gid = id ?? NewId(),
            effectType = (int)effect,
            FValue = f ?? [],
            IValue = i ?? [],
            duration = seconds,
            interval = interval,
            overlieType = (int)overlie,
        }).gid;

    /// <summary>The local player starts with 30 coins and earns 2, 3 or 4; the opponent with 50, and earns 1.</summary>
    public static int Map(Action<PBMap>? change = null)
    {
        var map = new PBMap
        {
            gid = NewId(),
            MaxLevel = 3,
            CoinInitial = [30, 50],
            CoinIncrease = [2, 3, 4, 1, 1, 1],
            CoinLevelUp = [10, 20, 30, 0, 0, 0],
            ai = [Script()],
        };
        change?.Invoke(map);
        return Add(map).gid;
    }

    public static int Script(Action<PBAISpawn>? change = null)
    {
        var script = new PBAISpawn { gid = NewId(), castleId = CommonResID.FirstCastleId, castleLevel = 1 };
        change?.Invoke(script);
        return Add(script).gid;
    }

    private static List<int> ByLevel(int first) => [.. Enumerable.Range(1, Levels).Select(level => first * level)];

    private static void Common(int id, int value) => Add(new PBCommon { gid = id, value = $"{value}" });

    private static void Castle(int id) => Add(new PBCastle
    {
        gid = id,
        hp = ByLevel(1000),
        atk = ByLevel(10),
        Power = ByLevel(1),
        atkSpeed = 1000,
        attackSkillId = Attack(),
    });

    /// <summary>An order to a side (0 ours, 1 theirs) that gives each of its units the buff, this strong and long.</summary>
    public static int Order(int side, int buffId, int strength, int seconds)
    {
        Common(CommonResID.MaxLeaderSkillId, CommonResID.FirstLeaderSkillId + 3);
        return Add(new PBLeaderSkill
        {
            gid = CommonResID.FirstLeaderSkillId + 3,
            useCoolDown = 2000,
            Power = ByLevel(1),
            Values1 = [.. Enumerable.Repeat(side, Levels)],
            Values2 = [.. Enumerable.Repeat(buffId, Levels)],
            Values3 = [.. Enumerable.Repeat(strength, Levels)],
            Values4 = [.. Enumerable.Repeat(seconds, Levels)],
        }).gid;
    }

    /// <summary>Ready at once and then every 2 s. Lightning alone grows with its level.</summary>
    private static void LeaderSkill(int index, int first, int second) => Add(new PBLeaderSkill
    {
        gid = CommonResID.FirstLeaderSkillId + index,
        useCoolDown = 2000,
        Power = ByLevel(1),
        Values1 = [.. Enumerable.Repeat(first, Levels)],
        Values2 = index == 0 ? ByLevel(second) : [.. Enumerable.Repeat(second, Levels)],
        Values3 = [.. Enumerable.Repeat(2, Levels)],
    });

    private static void Write(string name, byte[] bytes)
    {
        string path = GameConfigManager.GetConfPath(name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }
}
