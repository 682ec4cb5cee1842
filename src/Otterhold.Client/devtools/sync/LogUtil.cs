/*
 * Builds the sync tool's log lines from tagged templates; Log_Time goes through Log_Format, which
 * loads StartArgs on each call and skips the formatting unless Development is set.
 */
using System.Globalization;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.Assets;

namespace K5.SyncDataTool;

/// <summary>The sync tool's log lines, written only in a development build. They carry lengths, never data.</summary>
public static class LogUtil
{
    public const string LOG_TAG = "[SyncDataTool]";
    public const string LOG_TAG_UPLOAD = "<color=green>[SyncDataTool]:UPLOAD===============></color>";
    public const string LOG_TAG_DOWN = "<color=blue>[SyncDataTool]:DOWN<==================</color>";
    public const string LOG_TAG_TIME = "<color=yellow>[SyncDataTool]:{0}Time = {1}ms</color>";

    /// <summary>
    /// The tag fills {0} and the time {1}: "zip" and 12 give "[SyncDataTool]:zipTime = 12ms" inside
    /// the colour markup.
    /// </summary>
    public static void Log_Time(long ms, string tag) => Log_Format(LOG_TAG_TIME, tag, ms);

    public static void Log_Format(string format, params object[] args)
    {
        if (Settings.Load<StartArgs>().Development)
            Log.Info(string.Format(CultureInfo.InvariantCulture, format, args));
    }
}
