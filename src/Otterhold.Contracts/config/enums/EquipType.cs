namespace Quillfern.Common.Config;

/// <summary>The slots of the hero's equipment; <c>DogCore</c> carries the skin.</summary>
public enum EquipType
{
    Weapon = 1,
    Head = 2,
    Face = 3,
    Back = 4,
    DogCore = 5,
    All = 6,
}
