namespace Quillfern.LuaExtension;

/// <summary>Named values of any kind, handed between the game and its scripts.</summary>
public class StringObjectDict : Dictionary<string, object?>;
