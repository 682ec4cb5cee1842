using System.Security.Cryptography;
using System.Text;
using Otterhold.Engine;
using Otterhold.Engine.Assets;

namespace K5.SyncDataTool;

/// <summary>
/// The cipher of the saves: DES in CBC mode with PKCS#7 padding, which the stored saves are written in. A failure
/// answers null, so that no caller can mistake its input for the result; the log gets the input's length only.
/// </summary>
public static class SyncDataSafety
{
    private const string EncryptError = "String Encrypt By DES is error!!!! : ";
    private const string DecryptError = "String Decrypt By DES is error!!!! : ";
    private const int BlockBytes = 8;

    public static byte[] btKey = [];
    public static byte[] btIV = [];

    public static string desKeyStr => Settings.Load<SyncDataSetting>().DesKey;

    public static string desIVStr => Settings.Load<SyncDataSetting>().DesIV;

    public static void Init() => (btKey, btIV) = (Encoding.UTF8.GetBytes(desKeyStr), Encoding.UTF8.GetBytes(desIVStr));

    /// <summary>The Base64 text of the cipher of the text's UTF-8 bytes.</summary>
    public static string? StringEncryptByDES(string text) =>
        ByteArrayEncryptByDES(Encoding.UTF8.GetBytes(text)) is { } cipher ? Convert.ToBase64String(cipher) : null;

    /// <summary>The text that a Base64 cipher holds. Text that is not Base64 throws the decoder's own error.</summary>
    public static string? StringDecryptByDES(string base64) =>
        ByteArrayDecryptByDES(Convert.FromBase64String(base64)) is { } plain ? Encoding.UTF8.GetString(plain) : null;

    public static byte[]? ByteArrayEncryptByDES(byte[] data) =>
        Run(data, EncryptError, (des, iv) => des.EncryptCbc(data, iv, PaddingMode.PKCS7));

    public static byte[]? ByteArrayDecryptByDES(byte[] data) =>
        Run(data, DecryptError, (des, iv) => des.DecryptCbc(data, iv, PaddingMode.PKCS7));

    private static byte[]? Run(byte[] data, string error, Func<DES, byte[], byte[]> step)
    {
        try
        {
            if (btIV.Length < BlockBytes)
                throw new CryptographicException("The initialisation vector is shorter than a block");

            using var des = DES.Create();
            des.Key = btKey;
            return step(des, btIV[..BlockBytes]);
        }
        catch (Exception failure) when (failure is CryptographicException or ArgumentException)
        {
            Log.Error($"{error}{data.Length} bytes");
            return null;
        }
    }
}
