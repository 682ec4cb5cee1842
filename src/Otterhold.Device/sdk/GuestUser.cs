namespace Otterhold.Device.Sdk;

/// <summary>The guest account as it is stored. The game server binds its token at the first login, for good.</summary>
internal sealed record Guest(string OpenId, string Token, long RegisterTime)
{
    public const string FileName = "guest.json";

    /// <param name="lost">Told when the stored guest could not be read, and a new one has taken its place.</param>
    public static Guest LoadOrCreate(Action? lost = null) => SdkFiles.LoadOrCreate(
        FileName,
        () => new Guest(SdkFiles.NewId(), SdkFiles.NewId(64), DateTimeOffset.UtcNow.ToUnixTimeSeconds()),
        guest => !string.IsNullOrWhiteSpace(guest.OpenId) && !string.IsNullOrWhiteSpace(guest.Token),
        lost,
        confirmed: false);

    /// <summary>The game's server has accepted the stored guest, which becomes the one to go back to.</summary>
    public static void Confirm() => SdkFiles.Confirm(FileName);

    /// <summary>Goes back to the guest whom the server last accepted, if the stored one is another.</summary>
    public static bool Restore() => SdkFiles.Restore(FileName);

    /// <summary>Keeps the stored guest aside, so that the next login makes a new one.</summary>
    public static void SetAside() => SdkFiles.SetAside(FileName);

    public static void Forget() => SdkFiles.Delete(FileName);

    /// <summary>Never shows the token.</summary>
    public override string ToString() => OpenId;
}

/// <summary>The logged-in guest, with the members that the game reads by name.</summary>
internal sealed class GuestUser(Guest guest, SdkAnswers answers)
{
    public string Token => guest.Token;

    public string OpenId => guest.OpenId;

    public string LoginType => "GUEST";

    public string NickName => "游客";

    public string Avatar => "";

    public bool MIsLogin => true;

    public string Mobile => "";

    public bool IsIdentifyValidated => answers.IsRealNameVerified;

    public bool IsAdult => answers.IsAdult;
}
