/*
 * Exercises the cloud-save steps on a sample file and shows the outcomes in the status label.
 * OnCreate prepares the ciphers, starts CopySample and wires the buttons; until that routine has
 * set orgFilePath, ReadSample returns null and the operations that need the sample stop there. The
 * Test_ methods write their stages into SnappyDataDir, undo them from the files and pass the
 * comparison to Verdict, all inside Guard, which turns expected failures into a message. The Req_
 * coroutines talk to the server themselves and save their stages below the player's data folder,
 * whichever folder is selected.
 */
using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Otterhold.Engine;
using Otterhold.Engine.Assets;
using Otterhold.Engine.UI;
using Otterhold.Engine.Web;
using Otterhold.UI;
using Snappier;

namespace K5.SyncDataTool;

/// <summary>
/// The test page of the sync tool: it logs in with the test account, uploads the sample file and downloads it back,
/// and checks the compression and encryption steps on the sample, each way round, through files in a folder.
/// </summary>
public sealed class SyncDataExample : Component
{
    public const string DataSource = "DataSource";

    [Bind] public Button login = null!, upload = null!, download = null!;
    [Bind] public Button useStreaming = null!, usePersistent = null!;
    [Bind] public Button compress = null!, compressEncrypt = null!, encrypt = null!, encryptCompress = null!;
    [Bind] public Button encryptBytes = null!;

    /// <summary>The outcome of the last operation.</summary>
    [Bind] public Label status = null!;

    public string orgFileName = "1mb-test_json.json";

    /// <summary>The copy of the sample among the player's files; empty until it has been copied.</summary>
    public string orgFilePath = "";

    /// <summary>Where the operations' files go.</summary>
    public string SnappyDataDir = "";

    /// <summary>The folder of the content that came with the program.</summary>
    public static string StreamingAssetsPath => Application.ShippedFolder;

    /// <summary>
    /// The fixed place of the copied sample and of SaveFile's output, while SnappyDataDir can be
    /// switched elsewhere.
    /// </summary>
    private static string PersistentDataSource => Path.Combine(Application.DataFolder, DataSource);

    public void LogIn()
    {
        var setting = Settings.Load<SyncDataSetting>();
        // Shown before the call, so that even an immediate answer replaces it and not the other
        // way round.
        Show("登录中…");
        SyncDataTool.Instance.LogIn(
            setting.TestBindingId,
            setting.TestToken,
            (success, code, _) => Show(success ? "登录成功" : $"登录失败 ({code})"));
    }

    public void UploadData()
    {
        if (ReadSample() is not { } bytes)
            return;

        Show("上传中…");
        SyncDataTool.Instance.UploadData(bytes, (success, code) =>
        {
            if (success)
                Log.Info("<color=red>POST 成功！</color>");
            else
                Log.Error("<color=red>POST 失败！</color>");
            // The count is the length of the sample as read, before any compression or encryption.
            Show(success ? $"上传成功: {bytes.Length} 字节" : $"上传失败 ({code})");
        });
    }

    public void DownloadData()
    {
        Show("下载中…");
        SyncDataTool.Instance.DownloadData((success, code, data) =>
        {
            // A success without data is treated as a failure too, and shows the code that came
            // with it.
            if (!success || data is null)
            {
                Log.Error("<color=red>DOWN 失败！</color>");
                Show($"下载失败 ({code})");
                return;
            }

            Log.Info(Format("<color=red>DOWN 成功！= {0}</color>", data.Length));
            // Compares byte for byte with the local copy. File.Exists is false for an empty path,
            // so without a copied sample the download is reported as different.
            var same = File.Exists(orgFilePath) && data.AsSpan().SequenceEqual(File.ReadAllBytes(orgFilePath));
            Show($"下载成功: {data.Length} 字节, {(same ? "与样本一致" : "与样本不同")}");
        });
    }

    /// <summary>
    /// Switches only where the tests write; the sample is still read from orgFilePath. If the
    /// shipped folder refuses writing, Guard reports it when a test runs.
    /// </summary>
    public void UseStreamingAssets()
    {
        SnappyDataDir = Path.Combine(StreamingAssetsPath, DataSource);
        Show($"目录: {SnappyDataDir}");
    }

    public void UsePersistentPath()
    {
        SnappyDataDir = PersistentDataSource;
        Log.Info(Format("Use Persistence Path = {0}", SnappyDataDir));
        // CopyData arrives at the same folder. With the sample already there it copies nothing,
        // and only makes sure that the folder exists and shows it.
        CopyData(Application.DataFolder);
    }

    /// <summary>Puts a copy of the sample in the folder "DataSource" below the target and works there.</summary>
    public void CopyData(string targetParentPath)
    {
        var folder = Path.Combine(targetParentPath, DataSource);
        var target = Path.Combine(folder, orgFileName);
        // The return inside the lambda ends only the step, and Guard still answers true, so the
        // folder is switched even when nothing was copied. After a failure CopyData leaves
        // SnappyDataDir alone.
        if (!Guard(() =>
            {
                Directory.CreateDirectory(folder);

                // The sample may already lie there: then it is its own copy, and deleting it would lose it.
                if (orgFilePath.Length == 0 || SamePath(orgFilePath, target))
                    return;

                // File.Copy without its overwrite flag throws on an existing target, and
                // File.Delete accepts a missing file, so the pair replaces whatever lay there.
                File.Delete(target);
                File.Copy(orgFilePath, target);
            }))
            return;

        SnappyDataDir = folder;
        Show($"目录: {SnappyDataDir}");
    }

    /// <summary>
    /// Guard's answer is dropped: a failed save is logged and shown, and the caller carries on.
    /// </summary>
    public void SaveFile(byte[] bytes, string fileName) =>
        Guard(() => WriteFile(Path.Combine(PersistentDataSource, fileName), bytes));

    public void Test_Compress(bool isEncrypt)
    {
        if (ReadSample() is not { } sample)
            return;

        Guard(() =>
        {
            var compressed = Snappy.CompressToArray(sample);
            // WriteFile also creates the folder, which the plain File.WriteAllText further down
            // relies on.
            WriteFile(InFolder("compress_compressed.txt"), compressed);
            byte[] back;
            if (isEncrypt)
            {
                // The string cipher takes text, and compressed bytes are not valid text, so they
                // travel as Base64: 1,000,000 bytes become 1,333,336 characters. A null result is
                // thrown as an IOException because Guard catches that type.
                if (SyncDataSafety.StringEncryptByDES(Convert.ToBase64String(compressed)) is not { } cipher)
                    throw new IOException("加密失败");

                var encrypted = InFolder("compress_compressed+des_encrypt.txt");
                File.WriteAllText(encrypted, cipher);
                // The cipher is read back from the file, so the trip through the disk is part of
                // the check.
                var plain = SyncDataSafety.StringDecryptByDES(File.ReadAllText(encrypted));
                back = Convert.FromBase64String(plain ?? throw new IOException("解密失败"));
            }
            else
            {
                back = File.ReadAllBytes(InFolder("compress_compressed.txt"));
            }

            WriteFile(InFolder("compress_uncompressed.json"), Snappy.DecompressToArray(back));
            var same = File.ReadAllText(InFolder("compress_uncompressed.json")) == Encoding.UTF8.GetString(sample);
            Verdict(
                same,
                isEncrypt ? Format("1.先压缩,后加密. 2.DES解密成功 3.是否有加密 = {0}", isEncrypt) : "1.只压缩. 2.解压成功");
        });
    }

    public void Test_DES_Encrypt(bool isCompress)
    {
        if (ReadSample() is not { } sample)
            return;

        Guard(() =>
        {
            var text = Encoding.UTF8.GetString(sample);
            var cipher = SyncDataSafety.StringEncryptByDES(text) ?? throw new IOException("加密失败");
            // File.WriteAllText creates no folder, so SnappyDataDir must exist by now; if it does
            // not, the exception ends in Guard.
            File.WriteAllText(InFolder("des_encrypt.txt"), cipher);
            string back;
            if (isCompress)
            {
                var compressed = InFolder("des_encrypt+compress.txt");
                // The cipher text is Base64, so it is decoded to raw bytes before compression and
                // encoded again afterwards, which gives StringDecryptByDES its text form back.
                WriteFile(compressed, Snappy.CompressToArray(Convert.FromBase64String(cipher)));
                back = Convert.ToBase64String(Snappy.DecompressToArray(File.ReadAllBytes(compressed)));
            }
            else
            {
                back = File.ReadAllText(InFolder("des_encrypt.txt"));
            }

            var plain = SyncDataSafety.StringDecryptByDES(back) ?? throw new IOException("解密失败");
            File.WriteAllText(InFolder("des_decrypt.json"), plain);
            Verdict(
                plain == text,
                isCompress ? Format("1.先加密, 后压缩. 2.DES解密成功 3.是否有压缩 = {0}", isCompress) : "1.只加密. 2.解密成功");
        });
    }

    /// <summary>
    /// Writes raw cipher bytes to des_encrypt.txt, the name under which Test_DES_Encrypt stores
    /// Base64 text. Each run writes the file before reading it, so neither depends on the other,
    /// but only the latest content remains.
    /// </summary>
    public void Test_DES_Encrypt_ByteArray()
    {
        if (ReadSample() is not { } sample)
            return;

        Guard(() =>
        {
            var clock = Stopwatch.StartNew();
            var cipher = SyncDataSafety.ByteArrayEncryptByDES(sample) ?? throw new IOException("加密失败");
            Log_Time(clock.ElapsedMilliseconds, "DES-加密");
            WriteFile(InFolder("des_encrypt.txt"), cipher);

            // The time measured from here includes reading the file, whereas the encryption's time
            // was taken before its file was written.
            clock.Restart();
            var plain = SyncDataSafety.ByteArrayDecryptByDES(File.ReadAllBytes(InFolder("des_encrypt.txt")))
                ?? throw new IOException("解密失败");
            Log_Time(clock.ElapsedMilliseconds, "DES-解密");
            WriteFile(InFolder("des_decrypt.txt"), plain);
            Verdict(plain.AsSpan().SequenceEqual(sample), "1.只加密. 2.解密成功");
        });
    }

    /// <summary>Logs in every build, unlike the tool's own lines.</summary>
    public static void Log_Time(long ms, string tag) => Log.Info(Format(LogUtil.LOG_TAG_TIME, tag, ms));

    /// <summary>
    /// The tool's upload with every stage saved to a file, and no sync token, for looking at the stages. A cipher
    /// failure sends nothing.
    /// </summary>
    public IEnumerator Req_UploadUserData(byte[] rawBytes)
    {
        var clock = Stopwatch.StartNew();
        // Compression has to come first, since cipher bytes look random and hardly shrink.
        var compressed = Snappy.CompressToArray(rawBytes);
        Log_Time(clock.ElapsedMilliseconds, "<压缩>-step1");
        SaveFile(compressed, "Post01-压缩.txt");

        clock.Restart();
        if (SyncDataSafety.ByteArrayEncryptByDES(compressed) is not { } encrypted)
            yield break;

        Log_Time(clock.ElapsedMilliseconds, "<加密>-step1");
        SaveFile(encrypted, "Post02-加密.txt");

        var request = WebRequest.Post(SyncDataConfig.UploadURI, encrypted).Send();
        // The routine resumes when the request has finished; only then is Result worth reading.
        yield return request;
        if (request.Result != WebResult.Success)
            Log.Error(Format("Error Req_UploadUserData = {0}!", request.Error ?? ""));
    }

    /// <summary>The tool's download with every stage saved to a file, and no sync token.</summary>
    public IEnumerator Req_DownloadUserData()
    {
        var request = WebRequest.Post(SyncDataConfig.DownloadURI, "download"u8.ToArray()).Send();
        yield return request;
        if (request.Result != WebResult.Success)
        {
            Log.Error(Format("Error Req_DownloadUserData = {0}!", request.Error ?? ""));
            yield break;
        }

        // A request that succeeded with another status, such as 204, ends here without a log line.
        if (request.StatusCode != 200)
            yield break;

        // Undoes the upload's steps in reverse order: decrypt, then decompress.
        if (SyncDataSafety.ByteArrayDecryptByDES(request.Body) is not { } decrypted)
            yield break;

        SaveFile(decrypted, "Down01-解密.txt");
        if (SyncDataTool.Decompress(decrypted) is { } decompressed)
            SaveFile(decompressed, "Down02-解压.txt");
        else
            Log.Error($"{LogUtil.LOG_TAG} the download does not decompress: {decrypted.Length} bytes");
    }

    protected override void OnCreate()
    {
        // Comes before the buttons are wired, so no tap can reach the ciphers earlier.
        SyncDataSafety.Init();
        // The copy goes on while the page already takes taps; a test tapped too early gets
        // ReadSample's message that the sample is missing.
        StartRoutine(CopySample());

        login.AddClick(LogIn);
        upload.AddClick(UploadData);
        download.AddClick(DownloadData);
        useStreaming.AddClick(UseStreamingAssets);
        usePersistent.AddClick(UsePersistentPath);
        compress.AddClick(() => Test_Compress(false));
        compressEncrypt.AddClick(() => Test_Compress(true));
        encrypt.AddClick(() => Test_DES_Encrypt(false));
        encryptCompress.AddClick(() => Test_DES_Encrypt(true));
        encryptBytes.AddClick(Test_DES_Encrypt_ByteArray);
    }

    private static string Format(string format, params object[] args) =>
        string.Format(CultureInfo.InvariantCulture, format, args);

    /// <summary>
    /// GetFullPath resolves relative parts first, so "a/../b" and "b" count as the same file.
    /// CopyData depends on this to avoid deleting its own source.
    /// </summary>
    private static bool SamePath(string first, string second) =>
        string.Equals(Path.GetFullPath(first), Path.GetFullPath(second), StringComparison.Ordinal);

    private static void WriteFile(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>Copies the sample out of the content that came with the program, which may lie in a package.</summary>
    private IEnumerator CopySample()
    {
        var source = Path.Combine(StreamingAssetsPath, DataSource, orgFileName);
        var request = WebRequest.Get(new Uri(Path.GetFullPath(source)).AbsoluteUri).Send();
        yield return request;

        // An empty body counts as unreadable, so an empty sample is never stored.
        if (request.Result != WebResult.Success || request.Body.Length == 0)
        {
            Log.Error($"{LogUtil.LOG_TAG} the sample {source} cannot be read: {request.Error}");
            Show("样本文件读不到");
            yield break;
        }

        var target = Path.Combine(PersistentDataSource, orgFileName);
        // The two paths are set only after the whole file is written, so a failed copy leaves
        // ReadSample refusing. On success the folder is set as well, replacing one chosen while
        // the request ran.
        if (!Guard(() => WriteFile(target, request.Body)))
            yield break;

        (orgFilePath, SnappyDataDir) = (target, PersistentDataSource);
        Log.Info(Format("[SyncDataTool]成功: 从{0}拷贝到{1}成功", source, target));
        Show($"样本: {request.Body.Length} 字节");
    }

    /// <summary>
    /// Reads the file afresh on each call. On null the reason has already been logged and shown, so
    /// callers just return.
    /// </summary>
    private byte[]? ReadSample()
    {
        if (orgFilePath.Length > 0 && File.Exists(orgFilePath))
            return File.ReadAllBytes(orgFilePath);

        Log.Error($"{LogUtil.LOG_TAG} the sample has not been copied");
        Show("样本文件不在");
        return null;
    }

    private string InFolder(string name) => Path.Combine(SnappyDataDir, name);

    /// <summary>
    /// The success text describes the steps that ran and is used only when the data matched; a
    /// mismatch replaces it on the page.
    /// </summary>
    private void Verdict(bool same, string success)
    {
        if (same)
            Log.Warning(success);
        else
            Log.Error($"{LogUtil.LOG_TAG} the round trip changed the sample");
        Show(same ? success : "结果与样本不同");
    }

    /// <summary>Runs a step of files and ciphers; a failure is logged and shown, and answers false.</summary>
    private bool Guard(Action step)
    {
        // Only file, access, Base64 and corrupt-data failures are caught; other exceptions pass
        // through to the caller. Files written before the failure stay where they are.
        try
        {
            step();
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or FormatException
                                            or InvalidDataException)
        {
            Log.Error($"{LogUtil.LOG_TAG} {failure.Message}");
            Show($"失败: {failure.Message}");
            return false;
        }
    }

    private void Show(string text)
    {
        // Server answers can arrive after the page has gone, and then there is no label left to
        // write to.
        if (status.IsAlive())
            status.Text = text;
    }
}
