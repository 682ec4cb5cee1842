using System.Numerics;
using InGame.Logic;
using Otterhold.Content;
using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.FixedMath;
using Otterhold.UI;

namespace InGame.Display;

/// <summary>Spawns effects by name, advances them when told to, and pools them.</summary>
public sealed class FXManager : MonoSingleton<FXManager>
{
    private const string SkeletalPrefix = "SFX";
    private const float SkeletalScale = 0.4f;

    private readonly Recycler _recycler = new();
    private readonly List<VFX> _vfxList = [];
    private readonly List<VFX> _pass = [];
    private readonly Dictionary<string, string> _paths = [];

    public static bool IsSkeletal(string name) => name.StartsWith(SkeletalPrefix, StringComparison.Ordinal);

    /// <summary>The effect's own play time in seconds; negative when it loops or has nothing to measure.</summary>
    public static float GetDuration(SceneObject sceneObject) => IsSkeletal(sceneObject.Name)
        ? sceneObject.GetSkeletonAnimationDuration(includeChildren: true, includeInactive: false)
        : sceneObject.GetParticleDuration(includeChildren: true, includeInactive: false);

    /// <summary>An effect that does not exist is logged, and one that shows nothing stands in for it.</summary>
    public VFX Spawn(string what, bool autoDestroy)
    {
        var vfx = CreateVFX(what);
        if (IsSkeletal(what))
            vfx.Transform.LocalScale = new Vector3(SkeletalScale);

        (vfx.AutoDestroy, vfx.ManualUpdate) = (autoDestroy, false);
        return vfx;
    }

    public VFX Spawn(string what, SceneObject parent, bool autoDestroy)
    {
        var vfx = Spawn(what, autoDestroy);
        Attach(vfx, parent, vfx.Transform.LocalScale with { X = Math.Abs(vfx.Transform.LocalScale.X) });
        return vfx;
    }

    /// <summary>Plays an effect that is drawn in reference pixels, under an object of a canvas.</summary>
    public VFX SpawnUIFx(string what, SceneObject? parent)
    {
        var vfx = Spawn(what, autoDestroy: true);
        Attach(vfx, parent ?? Object, Vector3.One);
        return vfx;
    }

    public void Simulate(FixedPoint dt)
    {
        // An effect under another object goes when that object is destroyed.
        _vfxList.RemoveAll(static vfx => !vfx.IsAlive());
        _pass.AddRange(_vfxList);
        foreach (var vfx in _pass)
        {
            if (!vfx.IsReleased)
                vfx.Simulate(dt);
        }

        _pass.Clear();
    }

    /// <summary>Ends an effect and pools it. Releasing it again does nothing.</summary>
    public void ReleaseVFX(VFX vfx)
    {
        if (!_vfxList.Remove(vfx) || !vfx.IsAlive())
            return;

        vfx.ReleaseInFactory();
        vfx.Object.SetActive(false);
        vfx.Object.SetParent(Object);
        _recycler.Push(vfx);
    }

    /// <summary>Ends every live effect for good.</summary>
    public void Release()
    {
        foreach (var vfx in _vfxList)
        {
            vfx.Object.SetActive(false);
            vfx.ReleaseInFactory();
            vfx.Dispose();
        }

        _vfxList.Clear();
    }

    private static void Attach(VFX vfx, SceneObject parent, Vector3 scale)
    {
        vfx.Object.SetParent(parent);
        (vfx.Transform.LocalPosition, vfx.Transform.LocalScale) = (Vector3.Zero, scale);
        vfx.Transform.LocalRotation = Quaternion.Identity;
    }

    private VFX CreateVFX(string what)
    {
        if (!_paths.TryGetValue(what, out var path))
            _paths[what] = path = AssetPathHelper.GetParticleResPath(what);

        var vfx = _recycler.Pop(path) is VFX pooled && pooled.IsAlive() ? pooled : Instantiate(what, path);
        vfx.CreateInFactory(path);
        _vfxList.Add(vfx);
        vfx.Object.SetActive(true);
        return vfx;
    }

    private VFX Instantiate(string what, string path)
    {
        var copy = AssetLoader.LoadTemplate(path, isDontDestroy: true)?.Copy(Object);
        if (copy is null)
            Log.Error($"The effect {what} is missing.");

        copy ??= new SceneObject(what, Object);
        copy.Name = what;
        copy.SetActive(true);
        return copy.GetOrAdd<VFX>();
    }
}
