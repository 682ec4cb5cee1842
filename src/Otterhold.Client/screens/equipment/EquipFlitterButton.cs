using Otterhold.Engine;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Screens;

/// <summary>Says which equipment a tab of the bag lets through.</summary>
public sealed class EquipFlitterButton : Component
{
    [Bind] public EquipType equipType;
    [Bind] public NavigationButton nvButton = null!;
}
