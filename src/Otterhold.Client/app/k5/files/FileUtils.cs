using System.Security.Cryptography;
using System.Text;
using Otterhold.Engine;

namespace K5;

/// <summary>Files and folder trees. Safe to call from worker threads. This file holds what concerns one file.</summary>
public static partial class FileUtils
{
    private static readonly string ProjectPath = AppContext.BaseDirectory.Replace("Assets", "");

    // Writes exclude each other. Reads never wait: a write shows only when its file is renamed into place.
    private static readonly ReaderWriterLockSlim WriteLock = new();
    private static readonly ReaderWriterLockSlim ReadLock = new();

    public static string? ToAssetPath(string? fullPath) => fullPath.DeleteString(ProjectPath);

    public static bool ExistsFile(string? filePath) => File.Exists(filePath);

    public static long GetFileLength(string? filePath) => File.Exists(filePath) ? new FileInfo(filePath).Length : 0;

    public static string GetParentName(string? filePath) =>
        filePath.IsNullOrEmpty() ? "" : Directory.GetParent(filePath)?.Name ?? "";

    /// <summary>32 lower-case hexadecimal digits, or "" when the file cannot be read.</summary>
    public static string GetFileMd5(string? filePath) => !File.Exists(filePath) ? "" : Md5OrEmpty(() =>
    {
        using var stream = File.OpenRead(filePath);
        return MD5.HashData(stream);
    });

    /// <summary>The digest of the whole stream, which stays open.</summary>
    public static string GetFileMd5(Stream? fileStream) => fileStream is null ? "" : Md5OrEmpty(() =>
    {
        fileStream.Position = 0;
        return MD5.HashData(fileStream);
    });

    /// <summary>Whether the file cannot be opened exclusively. A missing file counts as in use.</summary>
    public static bool IsFileInUse(string filePath)
    {
        try
        {
            File.Open(filePath, FileMode.Open, FileAccess.Read, FileShare.None).Dispose();
            return false;
        }
        catch (Exception)
        {
            return true;
        }
    }

    public static bool CopyFile(string sourceFileName, string destFileName, bool overwrite = true) =>
        Transfer(File.Copy, sourceFileName, destFileName, overwrite);

    public static bool MoveFile(string sourceFileName, string destFileName, bool overwrite = true) =>
        Transfer(File.Move, sourceFileName, destFileName, overwrite);

    public static bool DeleteFile(string? path)
    {
        if (!File.Exists(path))
            return false;

        File.Delete(path);
        return true;
    }

    /// <summary>Replaces the file as a whole. With no data an existing file keeps its content.</summary>
    public static bool WriteBytes(string filepath, byte[]? data, int length = int.MaxValue)
    {
        WriteLock.EnterWriteLock();
        try
        {
            if (!data.IsNullOrEmpty() || !File.Exists(filepath))
                AtomicFile.Write(filepath, data.AsSpan(0, Math.Clamp(length, 0, data.GetCount())));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"WriteBytes 写文件失败, e:{e}");
            return false;
        }
        finally
        {
            WriteLock.ExitWriteLock();
        }
    }

    public static bool WriteByString(string filepath, string? str, Encoding? encoding = null) =>
        WriteBytes(filepath, (encoding ?? Encoding.UTF8).GetBytes(str ?? ""));

    /// <summary>Null for a missing file; empty when reading fails.</summary>
    public static byte[]? ReadBytes(string filepath)
    {
        if (!File.Exists(filepath))
            return null;

        using var stream = File.Open(filepath, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
        ReadLock.EnterReadLock();
        try
        {
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return bytes;
        }
        catch (IOException e)
        {
            Log.Error($"读取文件失败 : e :{e} file :{filepath}");
            return [];
        }
        finally
        {
            ReadLock.ExitReadLock();
        }
    }

    public static string ReadString(string filepath, Encoding? encoding = null) =>
        (encoding ?? Encoding.UTF8).GetString(ReadBytes(filepath) ?? []);

    private static bool Transfer(Action<string, string, bool> how, string source, string destination, bool overwrite)
    {
        if (!File.Exists(source) || destination.IsNullOrEmpty())
            return false;

        CreateFolder(Path.GetDirectoryName(destination));
        how(source, destination, overwrite);
        return true;
    }

    private static string Md5OrEmpty(Func<byte[]> digest)
    {
        try
        {
            return Convert.ToHexStringLower(digest());
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
            return "";
        }
    }
}
