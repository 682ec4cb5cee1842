namespace Otterhold.Device.Sdk;

/// <summary>The map in which the game hands over several headers at once.</summary>
public sealed class HeaderMap
{
    public Dictionary<string, string> Entries { get; } = [];

    public void Put(string key, object value) => Entries[key] = $"{value}";
}

/// <summary>The values that go with every analytics event.</summary>
public sealed class EventHeaders
{
    public Dictionary<string, string> Values { get; } = [];

    public void SetParameter(string key, string value) => Values[key] = value;

    public void SetCommonHeader(string key, string value) => Values[key] = value;

    public void RemoveCommonHeader(string key) => Values.Remove(key);

    public void SetChannel(string value) => Values["channel"] = value;

    public void SetZoneId(string value) => Values["zone_id"] = value;

    public void SetServerId(string value) => Values["server_id"] = value;

    public void SetSdkOpenId(string value) => Values["sdk_open_id"] = value;

    public void SetUserType(string value) => Values["user_type"] = value;

    public void SetRoleId(string value) => Values["role_id"] = value;

    public void SetUserLevel(string value) => Values["user_level"] = value;
}
