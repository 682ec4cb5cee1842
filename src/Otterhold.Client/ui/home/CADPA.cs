/*
 * Opens the shared SystemUIBox with a fixed age-rating notice when the badge is clicked; the box
 * has only an OK button and no callback.
 */
using Otterhold.Engine;
using Otterhold.Engine.UI;

namespace Otterhold.UI;

/// <summary>The age-rating badge, which explains itself when tapped.</summary>
public sealed class CADPA : Component
{
    [Bind] public Button button = null!;

    private const string LineStart = "\r\n        ";

    private static readonly string[] Notice =
    [
        "适龄提示说明",
        "1.本游戏是一款策略塔防类休闲游戏，适用于年满12周岁及以上的用户，"
        + "建议未成年人在家长监护下使用游戏产品。",
        "2.本游戏以萌獭之间的战斗为主要内容。"
        + "游戏玩法基于简单的点击操作，能够辅助培养玩家的观察力和策略能力。"
        + "游戏玩法简单，画面Q版可爱，能够带给玩家积极愉悦的情绪体验，"
        + "游戏中没有基于文字和语音的陌生人社交系统。",
        "3.本游戏中有用户实名认证系统，认证为未成年人的用户将接受以下管理：",
        "游戏中无收费内容，"
        + "未成年用户仅可在周五、周六、周日和法定节假日每日20时至21时使用。",
    ];

    /// <summary>
    /// Join puts LineStart only between the entries, so one more goes in front to indent the first
    /// line as well.
    /// </summary>
    public static void OnClickButton() =>
        SystemUIBox.ShowBox("提示", LineStart + string.Join(LineStart, Notice), null, ok: true, cancel: false);

    protected override void OnCreate() => button.Clicked += OnClickButton;
}
