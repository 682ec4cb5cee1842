namespace InGame.UI;

/// <summary>How rare a choice of the rogue-like run is.</summary>
public enum ERogueRarity
{
    PuTong = 1,
    XinXing = 2,
    ChuanQi = 3,
}
