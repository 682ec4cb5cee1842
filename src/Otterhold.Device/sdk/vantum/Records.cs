/*
 * Carries values between the game and the second SDK without checking them. The game fills a
 * RoleRecord and hands it to VantumAccount.SetUserData, and passes AdParams to the load methods of
 * VantumAds or to EngineHelper, which adds a banner's placement. LoginAnswer goes the other way:
 * VantumAccount.Login makes one for each successful login.
 */
namespace Otterhold.Device.Sdk.Vantum;

/// <summary>The role as the account API keeps it, filled through its setters.</summary>
public sealed class RoleRecord
{
    /// <summary>
    /// Only the Set methods below write these. Until then text is null and a number is 0, so a
    /// level never reported looks the same as a reported level of 0.
    /// </summary>
    public string? Type { get; private set; }
    public string? RoleId { get; private set; }
    public string? RoleName { get; private set; }
    public int RoleLevel { get; private set; }
    public long RoleCTime { get; private set; }
    public long RoleLevelUpTime { get; private set; }
    public int ServerId { get; private set; }
    public string? ServerName { get; private set; }
    public int VipLevel { get; private set; }
    public string? Chapter { get; private set; }
    public string? Gender { get; private set; }
    public string? Profession { get; private set; }
    public int ProfessionId { get; private set; }
    public int Power { get; private set; }
    public int BalanceId { get; private set; }
    public string? BalanceName { get; private set; }
    public int BalanceNum { get; private set; }
    public int PartyId { get; private set; }
    public string? PartyName { get; private set; }
    public int PartyProfessionId { get; private set; }
    public string? PartyProfessionName { get; private set; }

    /// <summary>
    /// Each setter stores its value as given, with no check of range or null. SetUserData keeps a
    /// reference to the record, so a setter called on that same object afterwards also changes what
    /// VantumAccount.Role shows.
    /// </summary>
    public void SetType(string? value) => Type = value;
    public void SetRoleId(string? value) => RoleId = value;
    public void SetRoleName(string? value) => RoleName = value;
    public void SetRoleLevel(int value) => RoleLevel = value;
    public void SetRoleCTime(long value) => RoleCTime = value;
    public void SetRoleLevelUpTime(long value) => RoleLevelUpTime = value;
    public void SetServerId(int value) => ServerId = value;
    public void SetServerName(string? value) => ServerName = value;
    public void SetVipLevel(int value) => VipLevel = value;
    public void SetChapter(string? value) => Chapter = value;
    public void SetGender(string? value) => Gender = value;
    public void SetProfession(string? value) => Profession = value;
    public void SetProfessionId(int value) => ProfessionId = value;
    public void SetPower(int value) => Power = value;
    public void SetBalanceId(int value) => BalanceId = value;
    public void SetBalanceName(string? value) => BalanceName = value;
    public void SetBalanceNum(int value) => BalanceNum = value;
    public void SetPartyId(int value) => PartyId = value;
    public void SetPartyName(string? value) => PartyName = value;
    public void SetPartyProfessionId(int value) => PartyProfessionId = value;
    public void SetPartyProfessionName(string? value) => PartyProfessionName = value;
}

/// <summary>An advertisement request of any of the four kinds, with the fields that the game sets by name.</summary>
public sealed class AdParams(string? codeId)
{
    /// <summary>
    /// Fixed by the constructor, unlike the rest, so another code needs another request. Null is
    /// accepted.
    /// </summary>
    public string? CodeId { get; } = codeId;
    /// <summary>
    /// Typed as a plain object, like ExpectedImageSize, so the game may assign whatever it holds;
    /// the load methods never look inside.
    /// </summary>
    public object? Context { get; set; }
    public bool SupDeekLink { get; set; }
    public int VideoPlayOrientation { get; set; }
    public string? UserId { get; set; }
    public object? ExpectedImageSize { get; set; }
    /// <summary>
    /// VantumAd sends onReward without an amount or a name, so this value and RewardName do not
    /// come back to the game that way. HouseAd does send both, from its own kind of request.
    /// </summary>
    public int RewardAmount { get; set; }
    public string? RewardName { get; set; }
    public string? Extra { get; set; }
    public bool IsShowAsVideo { get; set; }
    public int RefreshIntervalSeconds { get; set; }
    public string? ButtonName { get; set; }
    public int VendorBannerColor { get; set; }
    public bool ForceRemoveWhenDestroy { get; set; }
    public int SloganColor { get; set; }
    /// <summary>
    /// Starts no timer: VantumAds answers with a load or an error whatever is set here.
    /// </summary>
    public int Timeout { get; set; }
    public string? AppTitle { get; set; }
    public string? AppDesc { get; set; }
    public int VendorLogoDrawableId { get; set; }
    public int VendorSloganResId { get; set; }

    /// <summary>Where a banner goes, and its size code; given with the banner's request.</summary>
    public (int Size, string? Layout)? Placement { get; set; }
}

/// <summary>What a login gives the game. The token and the secret are made for each login.</summary>
internal sealed class LoginAnswer(string openId)
{
    /// <summary>
    /// Made once, when the answer is constructed, so it stays the same for that answer while the
    /// next login gets another. The 64 hex digits hold 32 random bytes.
    /// </summary>
    public string AccessToken { get; } = SdkFiles.NewId(64);
    /// <summary>
    /// Comes from the saved guest, so it stays the same from one login to the next as long as that
    /// record is kept.
    /// </summary>
    public string OpenId { get; } = openId;
    public string Secret { get; } = SdkFiles.NewId(32);

    /// <summary>
    /// Gives the open id alone, so an answer turned into text shows neither the token nor the
    /// secret.
    /// </summary>
    public override string ToString() => OpenId;
}
