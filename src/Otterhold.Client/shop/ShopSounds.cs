/*
 * Plays the one-shot sounds for rewards, items and cards: each public method builds its clip's
 * path and passes it to Play, which stays silent without an AudioManager instance.
 */
using Otterhold.Content;
using Otterhold.Core;

namespace Otterhold.Shop;

/// <summary>The sounds of being given something.</summary>
internal static class ShopSounds
{
    public static void Reward() => Play(AssetPathHelper.GetAudioPath("sounds_reward.wav"));

    public static void ItemPop() => Play(AssetPathHelper.GetAudioPath("sounds_coin.wav"));

    public static void CardThrow() => Play(AssetPathHelper.GetUIAudioPath("sounds_cardThrow.wav"));

    private static void Play(string path) => AudioManager.Instance?.PlayOneShot(path);
}
