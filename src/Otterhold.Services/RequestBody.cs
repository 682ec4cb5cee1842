using System.Buffers;

namespace Otterhold.Services;

/// <summary>Reads the body of a request, up to a limit.</summary>
internal static class RequestBody
{
    private const int MaxBytes = 16 * 1024;

    /// <summary>Null when the body is too large or is cut short.</summary>
    public static async Task<byte[]?> Read(HttpRequest request)
    {
        // Read into a lent buffer: one of the limit's size for each command is most of what a command allocates.
        var buffer = ArrayPool<byte>.Shared.Rent(MaxBytes + 1);
        try
        {
            var length = await request.Body.ReadAtLeastAsync(
                buffer.AsMemory(0, MaxBytes + 1), MaxBytes + 1, throwOnEndOfStream: false);
            return length <= MaxBytes ? buffer[..length] : null;
        }
        catch (IOException)
        {
            return null;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }
}
