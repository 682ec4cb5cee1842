using System.Collections;
using System.Numerics;
using Otterhold.Engine;
using Otterhold.Engine.Animation;
using Otterhold.UI;

namespace Otterhold.DiceBoard;

/// <summary>
/// The piece on the dice board: the cell it stands on, its hop from cell to cell, and the board's scroll that keeps
/// it in view. Cells count from 1, as the server's records do.
/// </summary>
internal sealed class DicePiece(UIFlyChess board)
{
    private const float HopSeconds = 0.32f;

    public int Index { get; set; } = 1;

    public UIChessItem Cell => board.chessItems[Index - 1];

    /// <summary>One cell on or back: the piece hops there, and the board follows it past the middle.</summary>
    public IEnumerator Step(int way, float seconds)
    {
        Cell.itemButton.Object.ClearClick();
        Index += way;
        Scroll(ViewOf(Index));

        var piece = board.dogObject.Transform;
        var (from, to) = (piece.LocalPosition, Cell.Transform.LocalPosition);
        var hop = Math.Min(HopSeconds, seconds * 0.8f);
        var started = Clock.Time;
        BoardSounds.Hop();
        for (var t = 0f; t < 1; t = (float)((Clock.Time - started) / hop))
        {
            var lift = board.hopHeight * 4 * t * (1 - t);
            piece.LocalPosition = Vector3.Lerp(from, to, t) + new Vector3(0, lift, 0);
            yield return null;
        }

        piece.LocalPosition = to;
        piece.LocalScale = new Vector3(1.15f, 0.85f, 1);
        piece.TweenScale(1, 0.15f).SetEase(Ease.OutBack);
        yield return Wait.Seconds(seconds - hop);
    }

    /// <summary>Lays the board where the given cell is in view, at once.</summary>
    public void ShowCell(int cell)
    {
        board.content.KillTweens();
        board.content.LocalPosition = ViewOf(cell);
    }

    /// <summary>Moves the board, in a short glide, to where the piece's cell is in view.</summary>
    public void ScrollToPiece() => Scroll(ViewOf(Index));

    private Vector3 ViewOf(int cell) => cell >= board.scrollCell ? board.upperView : board.lowerView;

    private void Scroll(Vector3 view)
    {
        var content = board.content;
        if (Vector3.Distance(content.LocalPosition, view) < 1 || Tweens.IsRunning(content))
            return;

        content.TweenLocalMove(view, 0.6f).SetEase(Ease.InOutQuad);
    }
}
