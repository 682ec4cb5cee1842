namespace Corvantis.VantumSDK;

/// <summary>The player's role as the account API takes it. Setters return the record, so that they chain.</summary>
public sealed class RoleParam
{
    public const string TYPE_ENTER_SERVER = "enterServer";
    public const string TYPE_LEVEL_UP = "levelUp";
    public const string TYPE_CREATE_ROLE = "createRole";
    public const string TYPE_EXIT_SERVER = "exitServer";

    private string? type;
    private string? roleId;
    private string roleName = "无";
    private int roleLevel;
    private long roleCTime;
    private int serverId;
    private string serverName = "无";
    private int vipLevel;
    private long roleLevelUpTime;
    private string chapter = "无";
    private string gender = "无";
    private string profession = "无";
    private int professionId;
    private int power;
    private int balanceId;
    private string balanceName = "无";
    private int balanceNum;
    private int partyId;
    private string partyName = "无";
    private int partyProfessionId;
    private string partyProfessionName = "无";

    public string? getType() => type;

    public RoleParam setType(string? value)
    {
        type = value;
        return this;
    }

    public string? getRoleId() => roleId;

    public RoleParam setRoleId(string? value)
    {
        roleId = value;
        return this;
    }

    public string getRoleName() => roleName;

    public RoleParam setRoleName(string value)
    {
        roleName = value;
        return this;
    }

    public int getRoleLevel() => roleLevel;

    public RoleParam setRoleLevel(int value)
    {
        roleLevel = value;
        return this;
    }

    public long getRoleCTime() => roleCTime;

    public RoleParam setRoleCTime(long value)
    {
        roleCTime = value;
        return this;
    }

    public int getServerId() => serverId;

    public RoleParam setServerId(int value)
    {
        serverId = value;
        return this;
    }

    public string getServerName() => serverName;

    public RoleParam setServerName(string value)
    {
        serverName = value;
        return this;
    }

    public int getVipLevel() => vipLevel;

    public RoleParam setVipLevel(int value)
    {
        vipLevel = value;
        return this;
    }

    public long getRoleLevelUpTime() => roleLevelUpTime;

    public RoleParam setRoleLevelUpTime(long value)
    {
        roleLevelUpTime = value;
        return this;
    }

    public string getChapter() => chapter;

    public RoleParam setChapter(string value)
    {
        chapter = value;
        return this;
    }

    public string getGender() => gender;

    public RoleParam setGender(string value)
    {
        gender = value;
        return this;
    }

    public string getProfession() => profession;

    public RoleParam setProfession(string value)
    {
        profession = value;
        return this;
    }

    public int getProfessionId() => professionId;

    public RoleParam setProfessionId(int value)
    {
        professionId = value;
        return this;
    }

    public int getPower() => power;

    public RoleParam setPower(int value)
    {
        power = value;
        return this;
    }

    public int getBalanceId() => balanceId;

    public RoleParam setBalanceId(int value)
    {
        balanceId = value;
        return this;
    }

    public string getBalanceName() => balanceName;

    public RoleParam setBalanceName(string value)
    {
        balanceName = value;
        return this;
    }

    public int getBalanceNum() => balanceNum;

    public RoleParam setBalanceNum(int value)
    {
        balanceNum = value;
        return this;
    }

    public int getPartyId() => partyId;

    public RoleParam setPartyId(int value)
    {
        partyId = value;
        return this;
    }

    public string getPartyName() => partyName;

    public RoleParam setPartyName(string value)
    {
        partyName = value;
        return this;
    }

    public int getPartyProfessionId() => partyProfessionId;

    public RoleParam setPartyProfessionId(int value)
    {
        partyProfessionId = value;
        return this;
    }

    public string getPartyProfessionName() => partyProfessionName;

    public RoleParam setPartyProfessionName(string value)
    {
        partyProfessionName = value;
        return this;
    }

    public string tostring() =>
        $"RoleParam{{type='{type}', roleId={roleId}, roleName='{roleName}', roleLevel={roleLevel}"
        + $", roleCTime={roleCTime}, serverId={serverId}, serverName='{serverName}'"
        + $", vipLevel={vipLevel}, roleLevelUpTime={roleLevelUpTime}, chapter='{chapter}'"
        + $", gender='{gender}', profession='{profession}', professionId={professionId}"
        + $", power={power}, balanceId={balanceId}, balanceName='{balanceName}'"
        + $", balanceNum={balanceNum}, partyId={partyId}, partyName='{partyName}'"
        + $", partyProfessionId={partyProfessionId}"
        + $", partyProfessionName='{partyProfessionName}'}}";

    public override string ToString() => tostring();
}
