using System.Reflection;
using Otterhold.Desktop;
using Otterhold.Engine;
using Otterhold.Engine.Rendering;

namespace Otterhold.Journeys;

/// <summary>Draws the running game in a real window, and keeps the picture in artifacts/screens.</summary>
public static class Screenshots
{
    /// <summary>Held while a window is open. It is shared by just those games that share the window library.</summary>
    public static readonly object WindowLock = typeof(Raylib_cs.Raylib);

    /// <summary>
    /// Shared by all games: the system's display library lets only one window open or close at a time.
    /// </summary>
    private static readonly object Display = typeof(FactAttribute);

    /// <summary>Where the build puts what it makes, the shipped program among them.</summary>
    public static readonly string ArtifactsPath = typeof(Screenshots).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>().Single(metadata => metadata.Key == "ArtifactsPath").Value!;

    private static readonly string Folder = Path.Combine(ArtifactsPath, "screens");

    /// <summary>Saves what is on the stage now, and returns the file's path.</summary>
    public static string Save(string name, Host host)
    {
        var path = Path.Combine(Folder, name + ".png");
        if (host is HurriedWindowHost open)
        {
            Save(open.Window, path);
            return path;
        }

        InHiddenWindow(name, window => Save(window, path));
        return path;
    }

    /// <summary>Opens a window of its own for the work, as a screenshot of a game without one does.</summary>
    public static void InHiddenWindow(string name, Action<GameWindow> work)
    {
        Assert.True(GameWindow.CanOpen, "Screenshots need a display; ./test supplies one.");
        InWindow(() => new GameWindow(name, hidden: true), work);
    }

    /// <summary>
    /// Opens a window, or what holds one, works with it and closes it. Other games open and close theirs meanwhile,
    /// each under the display's lock.
    /// </summary>
    public static void InWindow<T>(Func<T> open, Action<T> work)
        where T : IDisposable
    {
        lock (WindowLock)
        {
            T window;
            lock (Display)
                window = open();

            try
            {
                work(window);
            }
            finally
            {
                lock (Display)
                    window.Dispose();
            }
        }
    }

    private static void Save(GameWindow window, string path)
    {
        // Labels sharpen in the second frame in which they stand still.
        var composer = new FrameComposer();
        composer.Compose(window.Density);
        window.Draw(composer.Compose(window.Density));
        window.Save(path);
    }
}
