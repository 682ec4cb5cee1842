namespace Otterhold.Services;

/// <summary>Reads the body of a request, up to a limit.</summary>
internal static class RequestBody
{
    private const int MaxBytes = 16 * 1024;

    /// <summary>Null when the body is too large or is cut short.</summary>
    public static async Task<byte[]?> Read(HttpRequest request)
    {
        var buffer = new byte[MaxBytes + 1];
        try
        {
            var length = await request.Body.ReadAtLeastAsync(buffer, buffer.Length, throwOnEndOfStream: false);
            return length <= MaxBytes ? buffer[..length] : null;
        }
        catch (IOException)
        {
            return null;
        }
    }
}
