using Otterhold.Engine;

namespace Otterhold.Desktop;

/// <summary>Puts the game together on any host.</summary>
public sealed class Game
{
    private const string ProductName = "Otterhold";

    public static string DefaultDataFolder => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create),
        ProductName);

    public static ProgramInfo Describe(string dataFolder) => new(
        ProductName,
        "games.otterhold",
        typeof(Game).Assembly.GetName().Version!.ToString(3),
        dataFolder,
        Path.Combine(AppContext.BaseDirectory, "content"));
}
