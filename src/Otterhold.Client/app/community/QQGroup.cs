/*
 * Builds join links from the loaded group settings and passes them to an opener, either the
 * engine's or the native one. The Join methods choose only the link and the opener. They all end
 * in Open, which returns the opener's answer, or logs the message and returns false when it
 * throws.
 */
using K5;
using Otterhold.Engine;
using Otterhold.Engine.Assets;

namespace Quillfern;

/// <summary>Links that open the messenger on the page for joining the players' group. A desktop refuses them.</summary>
public static class QQGroup
{
    private const string JoinPage = "/cgi-bin/qm/qr?from=app&p=android&jump_from=webapi&k=";

    private const string IOSURL = "mqqapi://card/show_pslcard?src_type=internal&version=1&uin={0}&key={1}"
        + "&card_type=group&source=external&jump_from=webapi";

    public static string FullAndroidURL => AndroidURL + Group.AndroidKey;

    public static string FullIOSURL => string.Format(IOSURL, Group.IOSUin, Group.IOSKey);

    /// <summary>
    /// Escaping keeps the inner address a single value of url: its "&amp;" becomes "%26" and its
    /// closing "k=" becomes "k%3D". The key must follow directly, as FullAndroidURL appends it.
    /// </summary>
    private static string AndroidURL =>
        $"mqqopensdkapi://bizAgent/qm/qr?url={Uri.EscapeDataString(Group.WebHost + JoinPage)}";

    private static QQGroupSettings Group => Settings.Load<QQGroupSettings>();

    public static bool JoinQQGroup() => JoinQQGroupAndroidURL();

    public static bool JoinQQGroupAndroidURL() => Open(Application.OpenUrl, FullAndroidURL);

    public static bool JoinQQGroupIOSURL() => Open(Application.OpenUrl, FullIOSURL);

    /// <summary>Asks the device to start the application that handles the link.</summary>
    public static bool JoinQQGroupAndroid() => Open(NativeUtil.OpenApp, FullAndroidURL);

    private static bool Open(Func<string, bool> opener, string link)
    {
        try
        {
            return opener(link);
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
            return false;
        }
    }
}
