/*
 * Holds the names that scenes are loaded and compared by; SimpleSceneManager passes through
 * Transition on every change.
 */
namespace Otterhold.Content;

/// <summary>The game's scenes.</summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string Init = "Init";
    public const string Transition = "Transition";
    public const string Main = "Main";
    public const string Combat = "Combat";
}
