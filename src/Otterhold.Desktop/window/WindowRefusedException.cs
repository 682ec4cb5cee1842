namespace Otterhold.Desktop;

/// <summary>The display would not give the game a window that it can draw in.</summary>
public sealed class WindowRefusedException(string message) : InvalidOperationException(message);
