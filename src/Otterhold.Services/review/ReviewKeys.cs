using System.Security.Cryptography;

namespace Otterhold.Services.Review;

/// <summary>The keys of the text review. It is no record, so that printing it cannot reveal the secret.</summary>
public sealed class ReviewKeys(string accessKey, string secretKey)
{
    public string AccessKey { get; } = accessKey;

    public string SecretKey { get; } = secretKey;

    /// <summary>Fresh keys, for a server whose only client runs in the same process.</summary>
    public static ReviewKeys Generate() => new(RandomKey(), RandomKey());

    private static string RandomKey() => RandomNumberGenerator.GetHexString(32, lowercase: true);
}
