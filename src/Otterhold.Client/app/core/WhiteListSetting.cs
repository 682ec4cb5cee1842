using Otterhold.Engine;

namespace Otterhold.Core;

/// <summary>The identifiers of the devices on the white list.</summary>
public sealed class WhiteListSetting
{
    [Bind] public List<string> Devices = [];
}
