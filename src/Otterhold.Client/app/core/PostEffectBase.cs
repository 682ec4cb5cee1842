using Otterhold.Engine;
using Otterhold.Engine.Rendering;

namespace Otterhold.Core;

/// <summary>The base of effects that redraw a camera's whole picture through a material of their own.</summary>
public abstract class PostEffectBase : Component
{
    /// <summary>The look that the effect's material starts from.</summary>
    [Bind] public Material? shader;

    /// <summary>Made on first use; null without a shader, and the picture then stays as it is.</summary>
    protected Material? Material => field ??= GenerateMaterial(shader);

    protected static Material? GenerateMaterial(Material? shader) => shader?.Copy();
}
