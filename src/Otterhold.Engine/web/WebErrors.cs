/*
 * Turns failures of a transfer into the texts a request ends with, and sorts statuses and those
 * texts for callers.
 */
namespace Otterhold.Engine.Web;

/// <summary>The texts of <see cref="WebRequest.Error"/> that callers tell apart.</summary>
public static class WebErrors
{
    public const string Aborted = "Request aborted";
    public const string TimedOut = "Request timeout";
    public const string DiskFull = "Disk full";
    public const string OutOfMemory = "Out of memory";
    public const string TooLarge = "Reply too large";

    private const int FirstErrorStatus = 400;
    private const int UnixNoSpace = 28;
    /// <summary>
    /// The literal exceeds int.MaxValue, so the constant cast compiles only when unchecked.
    /// </summary>
    private const int WindowsNoSpace = unchecked((int)0x80070070);

    internal static bool IsErrorStatus(int statusCode) => statusCode >= FirstErrorStatus;

    /// <summary>
    /// Tests only the start, because WebTransfer appends the byte limit and the address.
    /// </summary>
    public static bool IsTooLarge(string? error) => error?.StartsWith(TooLarge, StringComparison.Ordinal) == true;

    public static bool IsLackOfSpace(string error) => error.Contains(DiskFull) || error.Contains(OutOfMemory);

    /// <summary>
    /// Cancellation can read as a timeout because Abort completes the request itself, and Fail then
    /// ignores the text made here.
    /// </summary>
    public static string Describe(Exception failure) => failure switch
    {
        OperationCanceledException => TimedOut,
        IOException { HResult: UnixNoSpace or WindowsNoSpace } => DiskFull,
        OutOfMemoryException => OutOfMemory,
        _ => failure.Message,
    };
}
