/*
 * Collects the lines asked for during a frame in one canvas object and paints them when the engine
 * calls Draw. DrawLine creates that object when needed and converts the points, and Lines turns
 * each pair into a stretched, rotated white sprite.
 */
using System.Numerics;
using Otterhold.Engine;
using Otterhold.Engine.Rendering;
using Otterhold.Engine.UI;

namespace Otterhold.UI;

/// <summary>Lines over the whole screen, for debugging. Each lasts one frame; points count from the top left.</summary>
public static class Drawing
{
    private const int SortingOrder = 2000;

    private static Lines? _lines;

    /// <summary>Draws the rectangle's diagonal.</summary>
    public static void DrawLine(Rect rect, Colour? colour = null, float width = 1) =>
        DrawLine(rect.Min, rect.Max, colour, width);

    public static void DrawLine(Vector2 a, Vector2 b, Colour? colour = null, float width = 1)
    {
        // Covers both the first call and a sheet that has since been destroyed, for instance with
        // its scene.
        if (!_lines.IsAlive())
        {
            var sheet = new SceneObject("DebugLines");
            sheet.Add<Canvas>().SortingOrder = SortingOrder;
            _lines = sheet.Add<Lines>();
        }

        _lines.Add(OnCanvas(a), OnCanvas(b), colour ?? Colour.White, width);
    }

    /// <summary>
    /// Moves the origin to the centre and turns y upwards: with the centre at (960, 540), the
    /// corner (0, 0) becomes (-960, 540).
    /// </summary>
    private static Vector2 OnCanvas(Vector2 point) => (point - Screen.Centre) * new Vector2(1, -1);

    private sealed class Lines : Drawable
    {
        private readonly List<(Matrix3x2 Placement, Colour Colour)> _lines = [];
        private int _frame;

        public void Add(Vector2 from, Vector2 to, Colour colour, float width)
        {
            // The first line of a new frame discards those of the earlier one.
            if (_frame != Clock.FrameCount)
                _lines.Clear();

            var along = to - from;
            // The order matters: stretch, turn, then move to the midpoint. From (0, 0) to (30, 40)
            // the length is 50 and the midpoint (15, 20).
            var placement = Matrix3x2.CreateScale(along.Length(), width)
                * Matrix3x2.CreateRotation(MathF.Atan2(along.Y, along.X))
                * Matrix3x2.CreateTranslation(from + along / 2);
            _lines.Add((placement, colour));
            _frame = Clock.FrameCount;
        }

        protected override void Draw(Painter painter)
        {
            // Clearing waits for the next Add, so the frame is compared here too; otherwise old
            // lines would stay once the calls stop.
            for (var i = 0; i < _lines.Count && _frame == Clock.FrameCount; i++)
                painter.Draw(Sprite.White, _lines[i].Placement, _lines[i].Colour);
        }
    }
}
