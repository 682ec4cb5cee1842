/*
 * Gathers stateless helpers, apart from two properties that describe the launch. OnStartLaunch
 * runs CheckAppVersion, which compares the stored version with the running one and sets both
 * properties, so they mean nothing before it. The JSON cleaner recurses through Clean, both web
 * calls share Fetch, and changes to drawables share DrawablesUnder. The navigation methods expect
 * a walker and an obstacle that belong together, and write only to the objects passed in.
 */
using System.Numerics;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Common.QS;
using Otterhold.Engine;
using Otterhold.Engine.Rendering;

namespace K5;

/// <summary>
/// Small general operations: on texts, paths and fields; the launch and its device; blocking network calls; scene
/// objects; and descriptions of bodies and walkers.
/// </summary>
public static class Utils
{
    /// <summary>
    /// Covers public and private instance fields; GetFieldInfo adds static ones.
    /// </summary>
    private const BindingFlags AnyInstanceField = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private const string LastAppVersionKey = "LastAppVer";
    private const int IntegratedGraphicsVendor = 0x8086;
    private const string JsonType = "application/json";

    /// <summary>
    /// Logged at error level, although it reports only a time.
    /// </summary>
    public static void PrintTime(string tag) => Log.Error($"tag:{tag} realtimeSinceStartup :{Clock.RealTime}秒");

    /// <summary>
    /// A null array gives "", and a null element is written out: "a" and null give "a, null".
    /// </summary>
    public static string GetStringList<T>(T[]? arr) =>
        string.Join(", ", (arr ?? []).Select(element => element?.ToString() ?? "null"));

    /// <summary>The folder part of what follows the tag in the path; "" when the tag does not occur.</summary>
    public static string GetSubPath(string path, string tag)
    {
        // Slashes are unified first, so the tag must be written with forward slashes to match.
        path = path.BackslashToSlash();
        var start = path.IndexOf(tag, StringComparison.Ordinal);
        var rest = start < 0 ? "" : path[start..].DeleteString(tag);
        // With no slash left LastIndexOf gives -1; the maximum turns that into an empty range
        // instead of an exception.
        return rest[..Math.Max(rest.LastIndexOf('/'), 0)];
    }

    public static string GetSubPath(FileInfo file, string tag) => GetSubPath(file.FullName, tag);

    /// <summary>Creates the folders that the file's path needs.</summary>
    public static void CreateDir(string filefullpath) => FileUtils.CreateFolder(Path.GetDirectoryName(filefullpath));

    /// <summary>Drops the keys that hold only empty objects and arrays. Other texts come back as given.</summary>
    public static string ClearJsonObjectEmptyKey(string jsonStr)
    {
        try
        {
            // Valid JSON whose root is an array or a single value also comes back untouched.
            if (jsonStr.IsNullOrEmpty() || JsonNode.Parse(jsonStr) is not JsonObject root)
                return jsonStr;

            // The root itself stays even when everything in it goes: {"a":{}} becomes {}.
            Clean(root);
            // Writes the object anew, so spacing can differ from the input even if no key was
            // dropped.
            return root.ToJsonString();
        }
        catch (JsonException)
        {
            return jsonStr;
        }
    }

    /// <summary>The names of the fields that hold plain values or texts.</summary>
    public static List<string> GetFields<T>(T t) =>
    [
        .. (t?.GetType().GetFields(AnyInstanceField) ?? [])
            .Where(f => f.FieldType.IsValueType || f.FieldType.Name.StartsWith("String", StringComparison.Ordinal))
            .Select(f => f.Name),
    ];

    /// <summary>
    /// Searches only the object's runtime type, not its base types, so an inherited field gives
    /// null. A null name is replaced because GetField throws on one.
    /// </summary>
    public static FieldInfo? GetFieldInfo<T>(T obj, string? fieldName) =>
        obj?.GetType().GetField(fieldName ?? "", AnyInstanceField | BindingFlags.Static | BindingFlags.DeclaredOnly);

    /// <summary>
    /// Null can mean a null object, no such field, or a field that holds null.
    /// </summary>
    public static object? GetFiledValue<T>(T obj, string? fieldName) => GetFieldInfo(obj, fieldName)?.GetValue(obj);

    private static void Clean(JsonNode? node)
    {
        // Elements are cleaned inside but stay in the array, so positions do not shift:
        // {"a":[{"b":[]}]} becomes {"a":[{}]}.
        foreach (var element in node as JsonArray ?? [])
            Clean(element);

        if (node is not JsonObject obj)
            return;

        // Loops over a copy, because keys are removed from the object on the way.
        foreach (var (key, value) in obj.ToList())
        {
            // Children come first, so that emptiness travels upwards: in {"a":{"b":{}}} dropping b
            // empties a, which is then dropped too.
            Clean(value);
            // Null, "" and 0 are values and keep their keys.
            if (value is JsonObject { Count: 0 } or JsonArray { Count: 0 })
                obj.Remove(key);
        }
    }

    // The launch, and the device that it happens on.

    /// <summary>Whether the application's version differs from that of the last launch. A first launch does.</summary>
    public static bool IsLaunchNewVersion { get; set; }

    /// <summary>
    /// Null until CheckAppVersion has run, and "" after a first launch. Otherwise it holds the
    /// version stored before this launch, even once the new one has been written.
    /// </summary>
    public static string? LastAppVersion { get; set; }

    public static int Platform => (int)Environment.OSVersion.Platform;

    public static void OnStartLaunch() => CheckAppVersion();

    public static void CheckAppVersion()
    {
        var version = Application.Version;
        // This read has to precede the write below, which replaces the stored version.
        LastAppVersion = SystemSafety.GetValue(LastAppVersionKey, "");
        if (LastAppVersion == version)
        {
            Debugger.LogFormatColor("red", "Launch Same Version! cur = {0}", version);
            return;
        }

        // Set here but not cleared in the branch above, so a repeated check in the same run leaves
        // it true.
        IsLaunchNewVersion = true;
        // Not followed by a Save here, so a crash may lose it, and the next launch would then
        // count as new again.
        SystemSafety.SetValue(LastAppVersionKey, version);
        Debugger.LogFormatColor("red", "Launch New Version! old = {0}, cur = {1}", LastAppVersion, version);
    }

    /// <summary>
    /// DeleteKey also saves, so the removal is stored at once.
    /// </summary>
    public static void ClearAppVersion() => SystemSafety.DeleteKey(LastAppVersionKey);

    public static void KillApplication() => Application.Quit();

    public static bool IsIosReview() => false;

    public static bool IsBloomSupported() => true;

    /// <summary>
    /// Keeps what follows the last space, without "API-"; a text with no space is used whole.
    /// </summary>
    public static string GetOSVersion() => NativeUtil.GetOSVersion().Split(' ')[^1].DeleteString("API-");

    /// <summary>
    /// Arms are tried from the top, so the vendor and core test overrules any amount of memory.
    /// High and Mid each need both memory figures: 8000 MB of graphics memory with 3000 MB of main
    /// memory falls through to Low.
    /// </summary>
    public static DevicePerformanceLevel GetDevicePerformanceLevel() => Hardware.Read() switch
    {
        { GraphicsVendor: IntegratedGraphicsVendor } or { Cores: <= 4 } => DevicePerformanceLevel.Low,
        { GraphicsMemoryMb: >= 6000, MemoryMb: >= 8000 } => DevicePerformanceLevel.High,
        { GraphicsMemoryMb: >= 2000, MemoryMb: >= 4000 } => DevicePerformanceLevel.Mid,
        _ => DevicePerformanceLevel.Low,
    };

    // Network calls that block their caller. A failure is logged and gives "".

    public static string GetIPFromDns(string hostName) => NetworkUtils.GetIPFromDns(hostName);

    /// <summary>
    /// Even a GET carries the JSON content type, with an empty body.
    /// </summary>
    public static string GetWebRequest(string getUrl) => Fetch(HttpMethod.Get, getUrl, []);

    /// <summary>
    /// The encoding shapes the bytes only; the content type header does not name it.
    /// </summary>
    public static string PostWebRequest(string postUrl, string paramData, Encoding dataEncode) =>
        Fetch(HttpMethod.Post, postUrl, dataEncode.GetBytes(paramData));

    private static string Fetch(HttpMethod method, string url, byte[] body)
    {
        try
        {
            // Loopback addresses bypass the proxy. A malformed address makes the Uri constructor
            // throw, which is caught below like a network failure.
            using var client = new HttpClient(new SocketsHttpHandler { UseProxy = !new Uri(url).IsLoopback });
            using var request = new HttpRequestMessage(method, url);
            request.Content = new ByteArrayContent(body) { Headers = { ContentType = new(JsonType) } };
            // Blocks on purpose, on a worker's thread; nothing on the main thread calls these two.
#pragma warning disable RS0030
            using var response = client.Send(request);
#pragma warning restore RS0030
            // A status outside 200 to 299 throws here, so the body of an error response is not
            // returned.
            using var reader = new StreamReader(response.EnsureSuccessStatusCode().Content.ReadAsStream());
            return reader.ReadToEnd();
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
            // Callers cannot tell this from a successful but empty response.
            return "";
        }
    }

    // Scene objects.
    public static void RemoveChildren(SceneObject parent) => parent.DestroyAllChildren();

    /// <summary>Puts the object exactly on its new parent: no offset, no turn, scale one.</summary>
    public static void SetSceneObjectParent(SceneObject target, SceneObject parent)
    {
        // Comes before the resets, since local position, rotation and scale are measured against
        // the parent.
        target.SetParent(parent);
        target.Transform.LocalPosition = Vector3.Zero;
        target.Transform.LocalRotation = Quaternion.Identity;
        target.Transform.LocalScale = Vector3.One;
    }

    public static void SetTransformParent(Transform target, Transform parent) =>
        SetSceneObjectParent(target.Object, parent.Object);

    public static void SetSortingLayerName(SceneObject? root, string sortingLayerName)
    {
        // Throws ArgumentException for an unknown name, but only once a drawable is found.
        foreach (var drawable in DrawablesUnder(root))
            drawable.SortingLayer = Enum.Parse<SortingLayer>(sortingLayerName);
    }

    /// <summary>Changes the materials themselves, and so everything else that shares them.</summary>
    public static void SetRenderQueue(SceneObject? root, int renderQueue)
    {
        // Where there is no material, a new one is assigned to the drawable, not just changed and
        // dropped.
        foreach (var drawable in DrawablesUnder(root))
            (drawable.Material ??= new Material()).RenderQueue = renderQueue;
    }

    public static void SetLayerDeep(SceneObject root, Layers layer, bool includeInactive) =>
        root.Tree(includeInactive).ForEach(node => node.Layer = layer);

    /// <summary>
    /// Converting the name first means that a wrong one leaves the whole tree unchanged.
    /// </summary>
    public static void SetLayerDeep(SceneObject root, string layerName, bool includeInactive) =>
        SetLayerDeep(root, Enum.Parse<Layers>(layerName), includeInactive);

    /// <summary>Searches depth first, beginning with the parent itself.</summary>
    public static SceneObject? FindSceneObject(SceneObject? parent, string childName) =>
        parent?.Tree(includeInactive: true).Find(node => node.Name == childName);

    public static SceneObject? FindSceneObject(Transform? parent, string childName) =>
        FindSceneObject(parent?.Object, childName);

    /// <summary>
    /// The tree is walked lazily, while the caller's loop runs, and includes inactive nodes.
    /// </summary>
    private static IEnumerable<Drawable> DrawablesUnder(SceneObject? root) =>
        root.IsAlive() ? root.Tree(includeInactive: true).SelectMany(node => node.Components).OfType<Drawable>() : [];

    // Fills in descriptions of bodies and walkers. They are plain data: the engine simulates neither.
    public static void SetRigidbody(PhysicsBody rigidbody, float mass, bool useGravity, bool isKinematic) =>
        (rigidbody.Mass, rigidbody.UseGravity, rigidbody.IsKinematic) = (mass, useGravity, isKinematic);

    public static void SetBoxCollider(
        CollisionBox boxCollider, bool isTrigger, float centerX, float centerY, float centerZ, float sizeX, float sizeY,
        float sizeZ)
    {
        boxCollider.IsTrigger = isTrigger;
        boxCollider.Center = new Vector3(centerX, centerY, centerZ);
        boxCollider.Size = new Vector3(sizeX, sizeY, sizeZ);
    }

    /// <summary>
    /// Height 1.8 and radius 0.4 put the obstacle's centre at y = 0.9, so that it stands on the
    /// origin, and make its radius 0.2, half the walker's.
    /// </summary>
    public static void SetNavMesh(
        PathWalker agent, PathObstacle obstacle, float speed, float acceleration, float height, float radius)
    {
        (agent.Speed, agent.Acceleration, agent.Height, agent.Radius) = (speed, acceleration, height, radius);
        (obstacle.Center, obstacle.Height, obstacle.Radius) = (new Vector3(0, height / 2, 0), height, radius / 2);
    }

    /// <summary>
    /// Accepts null for either object, so one can be switched without the other.
    /// </summary>
    public static void SetNavigation(PathWalker? agent, bool agentOn, PathObstacle? obstacle, bool obstacleOn)
    {
        agent?.Enabled = agentOn;
        obstacle?.Enabled = obstacleOn;
        // Cleared whatever obstacleOn says; only the overload with move and time can turn carving
        // on.
        obstacle?.Carves = false;
    }

    public static void SetNavigation(
        PathWalker? agent, bool agentOn, PathObstacle? obstacle, bool obstacleOn, float move, float time)
    {
        // Called before the assignment below, because it would otherwise undo Carves.
        SetNavigation(agent, agentOn, obstacle, obstacleOn);
        if (obstacle is not null)
            (obstacle.Carves, obstacle.MoveThreshold, obstacle.SecondsToStationary) = (obstacleOn, move, time);
    }

    public sealed class PhysicsBody
    {
        public float Mass;
        public bool UseGravity;
        public bool IsKinematic;
    }

    public sealed class CollisionBox
    {
        public bool IsTrigger;
        public Vector3 Center;
        public Vector3 Size;
    }

    public sealed class PathWalker
    {
        public bool Enabled;
        public float Speed;
        public float Acceleration;
        public float Height;
        public float Radius;
    }

    /// <summary>A capsule that walkers avoid, and that may carve itself out of their map.</summary>
    public sealed class PathObstacle
    {
        public bool Enabled;
        public Vector3 Center;
        public float Height;
        public float Radius;
        public bool Carves;
        public float MoveThreshold;
        public float SecondsToStationary;
    }
}
