/*
 * Plays the dice board's one-shot sounds: each public method hands its file name to Play, which
 * resolves the UI audio path.
 */
using Otterhold.Content;
using Otterhold.Core;

namespace Otterhold.DiceBoard;

/// <summary>The sounds of the die and the piece.</summary>
internal static class BoardSounds
{
    public static void Rattle() => Play("sounds_dice_rattle.wav");

    public static void Landed() => Play("sounds_dice_land.wav");

    public static void Hop() => Play("sounds_piece_hop.wav");

    public static void Jump() => Play("sounds_piece_jump.wav");

    /// <summary>
    /// Without an audio manager the sound is skipped silently.
    /// </summary>
    private static void Play(string name) => AudioManager.Instance?.PlayOneShot(AssetPathHelper.GetUIAudioPath(name));
}
