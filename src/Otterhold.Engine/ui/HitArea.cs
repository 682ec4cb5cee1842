using Otterhold.Engine.Rendering;

namespace Otterhold.Engine.UI;

/// <summary>Catches the pointer and draws nothing.</summary>
public class HitArea : Graphic
{
    public HitArea() => CatchesPointer = true;

    /// <summary>How far the area reaches past the rectangle, so that a small thing is still easy to tap.</summary>
    [Bind] public float Reach { get; set; }

    protected override void Draw(Painter painter)
    {
    }
}
