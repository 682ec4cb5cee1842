namespace Otterhold.Engine.UI;

/// <summary>A step that a player could not have taken.</summary>
public sealed class DriverException(string message) : Exception(message);
