/*
 * Gives typed access to a PBCharacter and carries two parameter wrappers, for wandering and for
 * power. Both are built once in the constructor for every character, whatever its type.
 * ConfigManager creates the wrapper on the first request for an id and throws if the record is
 * absent, so Info is present here, unlike in the card and buff wrappers.
 */
using Quillfern.Common.Config;

namespace Otterhold.Config;

/// <summary>A view of a character.</summary>
public sealed class CharacterInfoWrapper : BasePbWrapper
{
    public CharacterInfoWrapper(PBCharacter info)
    {
        // Info is assigned before this wrapper is passed on, so its properties already work when
        // the parameter wrappers receive it.
        Info = info;
        WanderParamWrapper = new WanderParamWrapper(this);
        PowerParamWrapper = new PowerParamWrapper(this);
    }

    public PBCharacter Info { get; }

    /// <summary>
    /// UnPackParamArr is not overridden in this class, so calling it leaves this wrapper and
    /// PowerParamWrapper as they are.
    /// </summary>
    public WanderParamWrapper WanderParamWrapper { get; set; }

    public PowerParamWrapper PowerParamWrapper { get; set; }

    /// <summary>
    /// A new value does not move the wrapper to another key in ConfigManager's cache.
    /// </summary>
    public int gid { get => Info.gid; set => Info.gid = value; }

    public string name { get => Info.name; set => Info.name = value; }

    /// <summary>
    /// Lists come straight from the record, so an edit to an entry reaches its other holders.
    /// </summary>
    public List<int> hp { get => Info.hp; set => Info.hp = value; }

    public List<int> atk { get => Info.atk; set => Info.atk = value; }

    public List<int> hp_rarity_add { get => Info.hp_rarity_add; set => Info.hp_rarity_add = value; }

    public List<int> atk_rarity_add { get => Info.atk_rarity_add; set => Info.atk_rarity_add = value; }

    public int move_Mode { get => Info.move_Mode; set => Info.move_Mode = value; }

    public int move_Speed { get => Info.move_Speed; set => Info.move_Speed = value; }

    public int crit_Chance { get => Info.crit_Chance; set => Info.crit_Chance = value; }

    public int crit_Ratio { get => Info.crit_Ratio; set => Info.crit_Ratio = value; }

    public int attackSkillId { get => Info.attackSkillId; set => Info.attackSkillId = value; }

    public List<int> activeSkillId { get => Info.activeSkillId; set => Info.activeSkillId = value; }

    public string model_path { get => Info.model_path; set => Info.model_path = value; }

    public int type { get => Info.type; set => Info.type = value; }

    public string skin { get => Info.skin; set => Info.skin = value; }

    public List<int> wander { get => Info.wander; set => Info.wander = value; }

    public List<int> power { get => Info.power; set => Info.power = value; }

    public List<int> powerGain { get => Info.powerGain; set => Info.powerGain = value; }

    public int atkSpeed { get => Info.atkSpeed; set => Info.atkSpeed = value; }

    public List<int> upLev { get => Info.upLev; set => Info.upLev = value; }

    public List<int> upId { get => Info.upId; set => Info.upId = value; }

    public string pic_Path { get => Info.pic_Path; set => Info.pic_Path = value; }

    public float mod_Scale { get => Info.mod_Scale; set => Info.mod_Scale = value; }

    public List<string> speak { get => Info.speak; set => Info.speak = value; }
}
