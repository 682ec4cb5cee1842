/*
 * Holds a role's details until ObjectHelper.WrapRoleParam copies them, getter by getter, into the
 * SDK's Java object. Callers fill it by chaining, as in new
 * RoleParam().setType(RoleParam.TYPE_LEVEL_UP).setRoleLevel(12). Each setter changes this same
 * instance and checks nothing, so a reused record keeps its earlier values. A new field needs its
 * getter, its setter, a line in WrapRoleParam and a place in tostring.
 */
namespace Corvantis.VantumSDK;

/// <summary>The player's role as the account API takes it. Setters return the record, so that they chain.</summary>
public sealed class RoleParam
{
    /// <summary>
    /// These strings cross to Java unchanged as the type, so their spelling is part of the contract
    /// with the SDK.
    /// </summary>
    public const string TYPE_ENTER_SERVER = "enterServer";
    public const string TYPE_LEVEL_UP = "levelUp";
    public const string TYPE_CREATE_ROLE = "createRole";
    public const string TYPE_EXIT_SERVER = "exitServer";

    /// <summary>
    /// Starts as null, with no default to stand in, so the caller has to choose a type before the
    /// record is wrapped.
    /// </summary>
    private string? _type;
    private string? _roleId;
    /// <summary>
    /// The text fields start as "无", Chinese for "none", so that a field left unset still sends a
    /// readable value. Numbers left unset are sent as 0.
    /// </summary>
    private string _roleName = "无";
    private int _roleLevel;
    /// <summary>
    /// Kept as long, like _roleLevelUpTime, and passed on as given: no unit is checked or converted
    /// here.
    /// </summary>
    private long _roleCTime;
    private int _serverId;
    private string _serverName = "无";
    private int _vipLevel;
    private long _roleLevelUpTime;
    private string _chapter = "无";
    private string _gender = "无";
    private string _profession = "无";
    private int _professionId;
    private int _power;
    private int _balanceId;
    private string _balanceName = "无";
    private int _balanceNum;
    private int _partyId;
    private string _partyName = "无";
    private int _partyProfessionId;
    private string _partyProfessionName = "无";

    public string? getType() => _type;

    /// <summary>
    /// Accepts any string, not only the TYPE constants, and null clears the type again.
    /// </summary>
    public RoleParam setType(string? value)
    {
        _type = value;
        return this;
    }

    public string? getRoleId() => _roleId;

    /// <summary>
    /// A string, unlike the server, party and profession ids, which are int; null is allowed.
    /// </summary>
    public RoleParam setRoleId(string? value)
    {
        _roleId = value;
        return this;
    }

    public string getRoleName() => _roleName;

    /// <summary>
    /// Replaces the default outright: an empty string is kept as empty and does not turn back into
    /// "无".
    /// </summary>
    public RoleParam setRoleName(string value)
    {
        _roleName = value;
        return this;
    }

    public int getRoleLevel() => _roleLevel;

    public RoleParam setRoleLevel(int value)
    {
        _roleLevel = value;
        return this;
    }

    public long getRoleCTime() => _roleCTime;

    public RoleParam setRoleCTime(long value)
    {
        _roleCTime = value;
        return this;
    }

    public int getServerId() => _serverId;

    public RoleParam setServerId(int value)
    {
        _serverId = value;
        return this;
    }

    public string getServerName() => _serverName;

    public RoleParam setServerName(string value)
    {
        _serverName = value;
        return this;
    }

    public int getVipLevel() => _vipLevel;

    public RoleParam setVipLevel(int value)
    {
        _vipLevel = value;
        return this;
    }

    public long getRoleLevelUpTime() => _roleLevelUpTime;

    /// <summary>
    /// Independent of setRoleLevel: raising the level does not touch this time, so a caller
    /// reporting a level-up sets both.
    /// </summary>
    public RoleParam setRoleLevelUpTime(long value)
    {
        _roleLevelUpTime = value;
        return this;
    }

    public string getChapter() => _chapter;

    public RoleParam setChapter(string value)
    {
        _chapter = value;
        return this;
    }

    public string getGender() => _gender;

    public RoleParam setGender(string value)
    {
        _gender = value;
        return this;
    }

    public string getProfession() => _profession;

    public RoleParam setProfession(string value)
    {
        _profession = value;
        return this;
    }

    public int getProfessionId() => _professionId;

    public RoleParam setProfessionId(int value)
    {
        _professionId = value;
        return this;
    }

    public int getPower() => _power;

    /// <summary>
    /// An int, so it ends at 2,147,483,647; a caller that counts in a wider type must bring the
    /// value into range first.
    /// </summary>
    public RoleParam setPower(int value)
    {
        _power = value;
        return this;
    }

    public int getBalanceId() => _balanceId;

    public RoleParam setBalanceId(int value)
    {
        _balanceId = value;
        return this;
    }

    public string getBalanceName() => _balanceName;

    public RoleParam setBalanceName(string value)
    {
        _balanceName = value;
        return this;
    }

    public int getBalanceNum() => _balanceNum;

    public RoleParam setBalanceNum(int value)
    {
        _balanceNum = value;
        return this;
    }

    public int getPartyId() => _partyId;

    public RoleParam setPartyId(int value)
    {
        _partyId = value;
        return this;
    }

    public string getPartyName() => _partyName;

    public RoleParam setPartyName(string value)
    {
        _partyName = value;
        return this;
    }

    public int getPartyProfessionId() => _partyProfessionId;

    /// <summary>
    /// The id and the name beside it are set separately, and nothing checks that they belong
    /// together.
    /// </summary>
    public RoleParam setPartyProfessionId(int value)
    {
        _partyProfessionId = value;
        return this;
    }

    public string getPartyProfessionName() => _partyProfessionName;

    public RoleParam setPartyProfessionName(string value)
    {
        _partyProfessionName = value;
        return this;
    }

    /// <summary>
    /// Doubled braces print as single ones. A null prints as nothing, so a fresh record begins
    /// RoleParam{type='', roleId=, roleName='无', roleLevel=0, and a null type looks the same as an
    /// empty one.
    /// </summary>
    public string tostring() =>
        $"RoleParam{{type='{_type}', roleId={_roleId}, roleName='{_roleName}', roleLevel={_roleLevel}"
        + $", roleCTime={_roleCTime}, serverId={_serverId}, serverName='{_serverName}'"
        + $", vipLevel={_vipLevel}, roleLevelUpTime={_roleLevelUpTime}, chapter='{_chapter}'"
        + $", gender='{_gender}', profession='{_profession}', professionId={_professionId}"
        + $", power={_power}, balanceId={_balanceId}, balanceName='{_balanceName}'"
        + $", balanceNum={_balanceNum}, partyId={_partyId}, partyName='{_partyName}'"
        + $", partyProfessionId={_partyProfessionId}"
        + $", partyProfessionName='{_partyProfessionName}'}}";

    /// <summary>
    /// Lets string interpolation and logging show the fields instead of the type name.
    /// </summary>
    public override string ToString() => tostring();
}
