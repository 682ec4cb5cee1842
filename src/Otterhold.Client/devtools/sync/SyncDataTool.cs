using System.Collections;
using System.Diagnostics;
using System.Globalization;
using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.Engine.Assets;
using Otterhold.Engine.Web;
using Snappier;

namespace K5.SyncDataTool;

/// <summary>
/// Keeps a player's whole save as one block on the cloud-save test server: a login trades a binding id and an
/// external login token for a sync token, and with it a save goes up compressed and encrypted and comes back the
/// same way reversed. Every failure, of the network, the server or the cipher, answers false; only lengths are logged.
/// </summary>
public sealed class SyncDataTool : SingletonMono<SyncDataTool>
{
    public const string TokenHeader = "token";

    /// <summary>A request that has had no whole answer in this long has failed.</summary>
    private const float TimeoutSeconds = 60;

    /// <summary>The largest save that a download may unpack to.</summary>
    private const int MaxSaveBytes = 64 * 1024 * 1024;

    private static readonly string Up = LogUtil.LOG_TAG_UPLOAD, Down = LogUtil.LOG_TAG_DOWN;

    /// <summary>The binding id of the last login.</summary>
    public string pemrix_openId = "test_user_001";

    /// <summary>The external login token of the last login. It is never logged.</summary>
    public string pemrix_token = "";

    /// <summary>The sync token of the last good login, sent with every upload and download. Never logged.</summary>
    public string? gameToken;

    public void LogIn(string pemrixOpenId, string pemrixToken, Action<bool, long, byte[]?> callback)
    {
        (pemrix_openId, pemrix_token) = (pemrixOpenId, pemrixToken);
        StartRoutine(Req_Login(callback));
    }

    public void UploadData(byte[] rawBytes, Action<bool, long> callback) =>
        StartRoutine(Req_UploadUserData(rawBytes, callback));

    public void DownloadData(Action<bool, long, byte[]?> callback) => StartRoutine(Req_DownloadUserData(callback));

    /// <summary>The query of a login. Both values are percent-encoded, so that neither can add to the query.</summary>
    public static string LoginAddress(string bindingId, string thirdToken) =>
        SyncDataConfig.HOST + SyncDataConfig.SERVER_API_LOGIN + string.Format(
            CultureInfo.InvariantCulture,
            SyncDataConfig.SERVER_API_PARAM_LOGIN,
            Uri.EscapeDataString(bindingId),
            Uri.EscapeDataString(thirdToken));

    public IEnumerator Req_Login(Action<bool, long, byte[]?> callback)
    {
        var request = Send(LoginAddress(pemrix_openId, pemrix_token), "login"u8.ToArray(), withToken: false);
        yield return request;

        if (request.Result != WebResult.Success)
        {
            callback(false, -1, null);
            Log.Error($"{LogUtil.LOG_TAG} login error = {request.Error}");
            yield break;
        }

        if (request.StatusCode != 200)
        {
            callback(false, request.StatusCode, null);
            yield break;
        }

        // A reply without a sync token is no login: the token of the last one stays.
        if (request.ResponseHeader(TokenHeader) is not { Length: > 0 } token)
        {
            callback(false, -1, null);
            Log.Error($"{LogUtil.LOG_TAG} login reply carries no token");
            yield break;
        }

        gameToken = token;
        LogUtil.Log_Format("{0} login success! length = {1}", LogUtil.LOG_TAG, request.Body.Length);
        callback(true, 200, request.Body);
    }

    public IEnumerator Req_UploadUserData(byte[] rawBytes, Action<bool, long> callback)
    {
        // Nothing is sent unless it is encrypted: a cipher failure fails the upload.
        if (!HasToken(Up) || Pack(rawBytes) is not { } payload)
        {
            callback(false, -1);
            yield break;
        }

        var request = Send(SyncDataConfig.UploadURI, payload, withToken: true);
        yield return request;

        if (request.Result != WebResult.Success)
        {
            callback(false, -1);
            LogUtil.Log_Format("{0}upload error = {1}!", Up, request.Error ?? "");
        }
        else if (request.StatusCode == 200)
        {
            callback(true, 200);
            LogUtil.Log_Format("{0}upload success! code = {1}", Up, request.StatusCode);
        }
        else
        {
            callback(false, request.StatusCode);
            LogUtil.Log_Format("{0}upload fail! code = {1}", Up, request.StatusCode);
        }
    }

    public IEnumerator Req_DownloadUserData(Action<bool, long, byte[]?> callback)
    {
        if (!HasToken(Down))
        {
            callback(false, -1, null);
            yield break;
        }

        var request = Send(SyncDataConfig.DownloadURI, "download"u8.ToArray(), withToken: true);
        yield return request;

        if (request.Result != WebResult.Success)
        {
            callback(false, -1, null);
            LogUtil.Log_Format("{0}download Error = {1}!", Down, request.Error ?? "");
        }
        else if (request.StatusCode != 200)
        {
            callback(false, request.StatusCode, null);
        }
        else if (Unpack(request.Body) is { } data)
        {
            callback(true, 200, data);
        }
        else
        {
            // A body that does not decrypt or decompress is no save; none of it reaches the caller.
            callback(false, -1, null);
        }
    }

    /// <summary>The payload of a save: compressed, then encrypted; null when the cipher fails.</summary>
    public static byte[]? Pack(byte[] rawBytes)
    {
        var clock = Stopwatch.StartNew();
        var compressed = Snappy.CompressToArray(rawBytes);
        LogUtil.Log_Time(clock.ElapsedMilliseconds, "<压缩>-step1");
        LogUtil.Log_Format(
            "{0}<压缩> 压缩前={1}, 压缩后={2}, 压缩率 = {3}",
            Up, rawBytes.Length, compressed.Length, (float)compressed.Length / rawBytes.Length);

        var working = Copy(compressed, "<压缩>-step2");

        clock.Restart();
        var encrypted = SyncDataSafety.ByteArrayEncryptByDES(working);
        LogUtil.Log_Time(clock.ElapsedMilliseconds, "<加密>-step1");
        if (encrypted is null)
            return null;

        LogUtil.Log_Format(
            "{0}<加密> 加密前={1}, 加密后={2}, 加密率 = {3}",
            Up, working.Length, encrypted.Length, (float)working.Length / encrypted.Length);
        return Copy(encrypted, "<加密>-step2");
    }

    /// <summary>The save that a payload holds; null when it does not decrypt or does not decompress.</summary>
    public static byte[]? Unpack(byte[] body)
    {
        byte[] working = [.. body];
        var clock = Stopwatch.StartNew();
        var decrypted = SyncDataSafety.ByteArrayDecryptByDES(working);
        LogUtil.Log_Time(clock.ElapsedMilliseconds, "<解密>-step1");
        if (decrypted is null)
            return null;

        LogUtil.Log_Format("{0}<解密> 解密前={1}, 解密后={2}", Down, working.Length, decrypted.Length);
        working = Copy(decrypted, "<解密>-step2");

        clock.Restart();
        if (Decompress(working) is not { } decompressed)
        {
            Log.Error($"{LogUtil.LOG_TAG} the download does not decompress: {working.Length} bytes");
            return null;
        }

        LogUtil.Log_Time(clock.ElapsedMilliseconds, "<解压>-step1");
        LogUtil.Log_Format("{0}<解压> 解压前={1}, 解压后={2}", Down, working.Length, decompressed.Length);
        return Copy(decompressed, "<解压>-step2");
    }

    /// <summary>
    /// The bytes that a compressed block holds; null for a block that is damaged or claims more than a save can be.
    /// </summary>
    public static byte[]? Decompress(byte[] block)
    {
        try
        {
            return Snappy.GetUncompressedLength(block) <= MaxSaveBytes ? Snappy.DecompressToArray(block) : null;
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            return null;
        }
    }

    protected override void InitMgr()
    {
        base.InitMgr();
        SyncDataSafety.Init();
        var setting = Settings.Load<SyncDataSetting>();
        if (setting.TestBindingId.Length > 0)
            pemrix_openId = setting.TestBindingId;
        pemrix_token = setting.TestToken;
    }

    private static byte[] Copy(byte[] stage, string tag)
    {
        var clock = Stopwatch.StartNew();
        byte[] working = [.. stage];
        LogUtil.Log_Time(clock.ElapsedMilliseconds, tag);
        return working;
    }

    private bool HasToken(string logTag)
    {
        if (gameToken is { Length: > 0 })
            return true;

        LogUtil.Log_Format("{0}no sync token: log in first", logTag);
        return false;
    }

    private WebRequest Send(string address, byte[] body, bool withToken)
    {
        var request = WebRequest.Post(address, body);
        request.TimeoutSeconds = TimeoutSeconds;
        if (withToken)
            request.Headers[TokenHeader] = gameToken!;
        return request.Send();
    }
}
