using System.Security.Cryptography;
using System.Text;
using Otterhold.Engine;

namespace K5;

// DES, MD5 and RSA over texts, bytes and files.
public static partial class SystemSafety
{
    private const int RsaKeyBits = 2048;

    /// <summary>
    /// Readies the system's cipher library on a worker. The first cipher of a process loads and sets it up, which
    /// takes longer than all the preferences that the start then reads, and would hold up the first of them.
    /// </summary>
    public static void PrepareAhead() => _ = Task.Run(static () =>
    {
        using var des = Des("prepared");
        des.EncryptCbc(new byte[des.BlockSize / 8], new byte[des.BlockSize / 8]);
    });

    /// <summary>DES-CBC with PKCS#7 padding, as Base64; null, after logging, when the key or vector is unfit.</summary>
    public static string? StringEncryptByDES(string encryptInfo, string key, string iv)
    {
        try
        {
            using var des = Des(key);
            return Convert.ToBase64String(des.EncryptCbc(Utf8(encryptInfo), Utf8(iv)));
        }
        catch (Exception e) when (e is CryptographicException or ArgumentException)
        {
            Log.Error($"String Encrypt By DES is error!!!! : {e.Message}");
            return null;
        }
    }

    /// <summary>Base64 that does not decrypt is logged and comes back unchanged.</summary>
    /// <exception cref="FormatException">The text is not Base64.</exception>
    public static string StringDecryptByDES(string encryptedString, string key, string iv)
    {
        var cipherText = Convert.FromBase64String(encryptedString);
        try
        {
            using var des = Des(key);
            return Encoding.UTF8.GetString(des.DecryptCbc(cipherText, Utf8(iv)));
        }
        catch (Exception e) when (e is CryptographicException or ArgumentException)
        {
            Log.Error($"String Decrypt By DES is error!!!! : {encryptedString}");
            return encryptedString;
        }
    }

    public static byte[] BytesEncryptByMD5(byte[] encryptInfo) => MD5.HashData(encryptInfo);

    public static string BytesEncryptToStringByMD5(byte[] encryptInfo) =>
        Digest(nameof(BytesEncryptToStringByMD5), () => BytesEncryptByMD5(encryptInfo));

    public static string StringEncryptByMD5(string encryptInfo) => BytesEncryptToStringByMD5(Utf8(encryptInfo));

    /// <summary>The Base64 digest of a file, or "" when there is none.</summary>
    public static string PathEncryptToStringByMD5(string path, int bufferSize) =>
        !File.Exists(path) ? "" : Digest(nameof(PathEncryptToStringByMD5), () =>
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize);
            return MD5.HashData(stream);
        });

    /// <summary>Encrypts with the key pair kept under the name <paramref name="key"/>, made on first use.</summary>
    public static byte[] BytesEncryptByRSA(byte[] encryptInfo, string key)
    {
        using var rsa = KeyPair(key);
        return rsa.Encrypt(encryptInfo, RSAEncryptionPadding.Pkcs1);
    }

    public static byte[] BytesDecryptByRSA(byte[] decryptInfo, string key)
    {
        using var rsa = KeyPair(key);
        return rsa.Decrypt(decryptInfo, RSAEncryptionPadding.Pkcs1);
    }

    public static string StringEncryptByRSA(string encryptInfo, string key) =>
        Convert.ToBase64String(BytesEncryptByRSA(Utf8(encryptInfo), key));

    public static string StringDecryptByRSA(string decryptInfo, string key) =>
        Encoding.UTF8.GetString(BytesDecryptByRSA(Convert.FromBase64String(decryptInfo), key));

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    private static DES Des(string key)
    {
        var des = DES.Create();
        des.Key = Utf8(key);
        return des;
    }

    private static string Digest(string operation, Func<byte[]> compute)
    {
        try
        {
            return Convert.ToBase64String(compute());
        }
        catch (Exception e)
        {
            throw new CryptographicException($"SystemSafety.{operation} ------>\n{e.Message}", e);
        }
    }

    /// <summary>Key pairs are files in a folder closed to other users, named by a digest of their name.</summary>
    private static RSA KeyPair(string name)
    {
        var folder = Directory.CreateDirectory(Path.Combine(Application.DataFolder, "keys"));
        if (!OperatingSystem.IsWindows())
            folder.UnixFileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

        var path = Path.Combine(folder.FullName, Convert.ToHexStringLower(SHA256.HashData(Utf8(name))));
        var rsa = RSA.Create(RsaKeyBits);
        if (File.Exists(path))
            rsa.ImportPkcs8PrivateKey(File.ReadAllBytes(path), out _);
        else
            AtomicFile.Write(path, rsa.ExportPkcs8PrivateKey());
        return rsa;
    }
}
