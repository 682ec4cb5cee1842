using Otterhold.Engine.Assets;

namespace Otterhold.Engine.Rendering;

/// <summary>How a picture's colours are changed as it is drawn. Materials never split a batch.</summary>
public sealed class Material : Asset
{
    public const int DefaultRenderQueue = 3000;

    public static readonly Material Grey = new() { Name = "Grey", Saturation = 0 };

    /// <summary>From 0 to 2, like saturation and contrast; 1 changes nothing.</summary>
    [Bind] public float Brightness { get; set; } = 1;

    [Bind] public float Saturation { get; set; } = 1;
    [Bind] public float Contrast { get; set; } = 1;

    /// <summary>From 0 to 1: how far the picture gives way to a flat silhouette in the colour of its tint.</summary>
    [Bind] public float Flatness { get; set; }

    /// <summary>Adds its light to what lies behind, and hides nothing.</summary>
    [Bind] public bool Additive { get; set; }

    /// <summary>Among drawables of one sorting layer and order, a higher queue is drawn later.</summary>
    [Bind] public int RenderQueue { get; set; } = DefaultRenderQueue;

    /// <summary>A material that can be changed without touching other users of this one.</summary>
    public Material Copy() => (Material)MemberwiseClone();
}
