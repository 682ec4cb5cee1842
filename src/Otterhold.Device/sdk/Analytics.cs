using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Otterhold.Engine;

namespace Otterhold.Device.Sdk;

/// <summary>Writes events to a local file, one JSON object to a line, and keeps the device's identifiers.</summary>
public sealed class Analytics(SdkAnswers answers)
{
    /// <summary>A full file replaces the one before it, so the two never hold more than twice this.</summary>
    public const int MaxFileBytes = 256 * 1024;

    private static readonly JsonWriterOptions Readable = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    // The file is written from the main thread, and forgotten from the thread that closes an account.
    private static readonly Lock Writing = new();

    private readonly string _sessionId = SdkFiles.NewId();
    private string _userUniqueId = "";

    public static string FilePath => SdkFiles.PathOf("analytics.jsonl");

    public EventHeaders Headers { get; } = new();

    private Identity Device => field ??= SdkFiles.LoadOrCreate("device.json", Identity.New);

    public Analytics GetInstance() => this;

    public string GetDid() => Device.DeviceId;

    public string GetUdid() => Device.DeviceId;

    public string GetClientUdid() => Device.DeviceId;

    public string GetOpenUdid() => Device.DeviceId;

    public string GetIid() => Device.InstallId;

    public string GetSsid() => _sessionId;

    public string GetUserUniqueId() => _userUniqueId;

    public void SetUserUniqueId(string id) => _userUniqueId = id;

    public string GetAbConfig(string key, string fallback) => answers.Experiments.GetValueOrDefault(key, fallback);

    public void SetHeaderInfo(HeaderMap map)
    {
        foreach (var (key, value) in map.Entries)
            Headers.SetCommonHeader(key, value);
    }

    /// <summary>An event that cannot be written is dropped: analytics never gets in the way of play.</summary>
    public void OnEvent(string name, string paramJson)
    {
        try
        {
            // Written member by member: the serializer would first inspect a class, on the thread that plays, at the
            // start's first event.
            var given = JsonNode.Parse(paramJson);
            var line = new ArrayBufferWriter<byte>();
            using (var json = new Utf8JsonWriter(line, Readable))
            {
                json.WriteStartObject();
                json.WriteNumber("time", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
                json.WriteString("event", name);
                json.WriteString("user", _userUniqueId);
                json.WriteStartObject("headers");
                foreach (var (key, value) in Headers.Values)
                    json.WriteString(key, value);

                json.WriteEndObject();
                json.WritePropertyName("params");
                if (given is null)
                    json.WriteNullValue();
                else
                    given.WriteTo(json);

                json.WriteEndObject();
            }

            Append([.. line.WrittenSpan, (byte)'\n']);
        }
        catch (Exception exception) when (exception is JsonException || SdkFiles.IsFileError(exception))
        {
            Log.Warning($"The analytics event {name} is dropped: {exception.Message}");
        }
    }

    /// <summary>
    /// Removes from the device every event that names a closed account, and tags no later one with it. The files are
    /// written anew without those lines, never edited in place.
    /// </summary>
    public void Forget(string userId)
    {
        if (userId.Length == 0)
            return;

        lock (Writing)
        {
            if (_userUniqueId == userId)
                _userUniqueId = "";

            foreach (var path in new[] { FilePath, FilePath + ".old" })
            {
                if (!File.Exists(path))
                    continue;

                var kept = File.ReadLines(path).Where(line => !line.Contains(userId, StringComparison.Ordinal)).ToList();
                if (kept.Count == 0)
                    File.Delete(path);
                else
                    AtomicFile.Write(path, Encoding.UTF8.GetBytes(string.Concat(kept.Select(line => line + "\n"))));
            }
        }
    }

    private static void Append(byte[] line)
    {
        lock (Writing)
        {
            var file = new FileInfo(FilePath);
            if (file.Exists && file.Length + line.Length > MaxFileBytes)
                File.Move(file.FullName, file.FullName + ".old", overwrite: true);

            File.AppendAllBytes(file.FullName, line);
        }
    }

    internal sealed record Identity(string DeviceId, string InstallId)
    {
        public static Identity New() => new(SdkFiles.NewId(), SdkFiles.NewId());
    }
}
