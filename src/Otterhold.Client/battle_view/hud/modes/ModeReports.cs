using Otterhold.Net;

using Otterhold.UI;

namespace InGame.UI;

/// <summary>
/// Sends a mode's command after a battle. A failure leaves the battle's end on screen, so it asks whether to try again
/// or to go home, and tries again with the very same request: never a second choice, never a later map.
/// </summary>
public static class ModeReports
{
    public static void Send(Action<Action<HttpReply>> request)
    {
        request(_ => SystemUIBox.ShowBox("提示", "网络开小差了，再试一次吗？\n取消则回到主页，已记下的进度不会丢。", retry =>
        {
            if (retry)
                Send(request);
            else
                CombatUI.Instance.BackHome();
        }, ok: true, cancel: true, forceShow: true));
    }
}
