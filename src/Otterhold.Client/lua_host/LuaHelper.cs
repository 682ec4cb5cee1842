using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using K5;
using NLua;
using Otterhold.Engine;
using Otterhold.Engine.Animation;
using Otterhold.Engine.UI;

namespace Otterhold.LuaHost;

/// <summary>What scripts call of the game: content files, message frames, masks, corners, callbacks, searches.</summary>
public static class LuaHelper
{
    public const bool LuaByteMode = true;
    public const bool LuaProfiler = false;

    public static bool IsLuaProfilerDeep { get; set; }

    public static bool IsLuaProfiler() => false;

    /// <summary>A file below the content's "Bytes" folder, or null; a path that leaves it is refused.</summary>
    public static byte[]? LoadBytes(string path) => LuaManager.LoadBytes("Bytes/" + path);

    public static string LoadText(string path) => LoadBytes(path) is { } bytes
        ? Encoding.UTF8.GetString(bytes)
        : throw new FileNotFoundException($"no content file Bytes/{path}");

    /// <summary>The id, little-endian, a zero byte, then the payload.</summary>
    public static byte[] GetMessageBytes(int msgId, byte[] data)
    {
        var frame = new byte[data.Length + 5];
        BinaryPrimitives.WriteInt32LittleEndian(frame, msgId);
        data.CopyTo(frame, 5);
        return frame;
    }

    public static byte[] DecodeMessageBytes(byte[] bytes, out int msgId)
    {
        msgId = BytesUtil.Read<int>(bytes, 0);
        return BytesUtil.ToArray<byte>(bytes, 5, bytes.Length - 5);
    }

    /// <summary>A mask behind the parent's children that catches taps; it darkens over half a second if asked.</summary>
    public static SceneObject CreatePanelMask(SceneObject parent, bool isFade)
    {
        var mask = new SceneObject("Mask", parent);
        mask.SiblingIndex = 0;
        mask.Transform.LocalPosition = Vector3.Zero;
        mask.Transform.LocalScale = Vector3.One;
        mask.Transform.AnchorMin = Vector2.Zero;
        mask.Transform.AnchorMax = Vector2.One;
        mask.Transform.SetOffsets(Vector2.Zero, Vector2.Zero);
        var image = mask.Add<Image>();
        image.Colour = new Colour(0, 0, 0, 0);
        if (isFade)
            image.TweenColour(new Colour(0, 0, 0, 0.8f), 0.5f);

        mask.Add<Button>();
        return mask;
    }

    /// <summary>The corners in the world; a script receives the four as results.</summary>
    public static void GetWorldCorners(
        Transform rect, out Vector3 bottomLeft, out Vector3 topLeft, out Vector3 topRight, out Vector3 bottomRight)
    {
        GetLocalCorners(rect, out bottomLeft, out topLeft, out topRight, out bottomRight);
        (bottomLeft, topLeft) = (rect.ToWorld(bottomLeft), rect.ToWorld(topLeft));
        (topRight, bottomRight) = (rect.ToWorld(topRight), rect.ToWorld(bottomRight));
    }

    /// <summary>The corners in the rectangle's own space; a script receives the four as results.</summary>
    public static void GetLocalCorners(
        Transform rect, out Vector3 bottomLeft, out Vector3 topLeft, out Vector3 topRight, out Vector3 bottomRight)
    {
        var area = rect.Rect;
        bottomLeft = new Vector3(area.X, area.Y, 0);
        topLeft = new Vector3(area.X, area.Y + area.Height, 0);
        topRight = new Vector3(area.X + area.Width, area.Y + area.Height, 0);
        bottomRight = new Vector3(area.X + area.Width, area.Y, 0);
    }

    public static void AddClick(SceneObject? go, LuaFunction? function) => LuaMonoAgent.AddClick(go, function);

    public static void RemoveClick(SceneObject? go, LuaFunction? function) => LuaMonoAgent.RemoveClick(go, function);

    public static void RemoveClick(SceneObject? go) => LuaMonoAgent.RemoveClick(go);

    public static void AddOnValueChanged(SceneObject? go, LuaFunction? function) =>
        LuaMonoAgent.AddOnValueChanged(go, function);

    public static void RemoveOnValueChanged(SceneObject? go, LuaFunction? function) =>
        LuaMonoAgent.RemoveOnValueChanged(go, function);

    public static void RemoveOnValueChanged(SceneObject? go) => LuaMonoAgent.RemoveOnValueChanged(go);

    /// <summary>The parent itself when it has the name, else the first of that name below it, depth first.</summary>
    public static SceneObject? FindGameObject(SceneObject? parent, string name)
    {
        if (parent is null || parent.Name == name)
            return parent;

        foreach (var child in parent.Children)
        {
            if (FindGameObject(child, name) is { } found)
                return found;
        }

        return null;
    }

    public static SceneObject? FindGameObject(Transform? parent, string name) => FindGameObject(parent?.Object, name);

    public static string GetPackageName() => Application.Identifier;

    /// <summary>Whether every finger on the screen counts, or only the first one down.</summary>
    public static void EnableMultiTouch(bool enabled) => Input.MultiTouchEnabled = enabled;

    /// <summary>The game time of this frame, in seconds.</summary>
    public static float DeltaTime() => Clock.Delta;

    public static Vector3 Vector(float x, float y, float z) => new(x, y, z);

    /// <summary>The object at a path of child names below the root, such as "Panel/Title"; null when none.</summary>
    public static SceneObject? FindPath(SceneObject? root, string path) => root?.Find(path);

    /// <summary>An object of the loaded scenes by its path from a root, such as "Canvas/Board".</summary>
    public static SceneObject? FindInScene(string path) => Stage.Find(path);

    /// <summary>The first Lua agent of the object, for a script that binds a table of its own to it.</summary>
    public static LuaMonoAgent? GetAgent(SceneObject? go) => go?.Get<LuaMonoAgent>();

    /// <summary>Places an interface object at a point from its anchor.</summary>
    public static void SetPosition(SceneObject? go, float x, float y)
    {
        if (go is not null)
            go.Transform.AnchoredPosition = new Vector2(x, y);
    }

    /// <summary>Sets the text of the object's label.</summary>
    public static void SetText(SceneObject? go, string text)
    {
        if (go?.Get<Label>() is { } label)
            label.Text = text;
    }
}
