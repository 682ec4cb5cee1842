using System.Diagnostics.CodeAnalysis;
using ProtoBuf;

namespace Quillfern.Common.Config;

/// <summary>Turns messages into their wire bytes and back, with no length prefix.</summary>
public static class ProtoBufUtil
{
    [return: NotNullIfNotNull(nameof(message))]
    public static byte[]? Serialize<T>(T? message)
    {
        if (message is null)
            return null;

        using var stream = new MemoryStream();
        Serializer.Serialize(stream, message);
        return stream.ToArray();
    }

    /// <summary>Reads a whole array. Null counts as empty, which gives a message of defaults.</summary>
    public static T Deserialize<T>(byte[]? bytes) => (T)Deserialize(typeof(T), bytes);

    public static object Deserialize(Type type, byte[]? bytes)
    {
        using var stream = new MemoryStream(bytes ?? []);
        return Serializer.Deserialize(type, stream);
    }
}
