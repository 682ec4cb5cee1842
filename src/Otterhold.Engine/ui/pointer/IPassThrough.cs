namespace Otterhold.Engine.UI;

/// <summary>Marks a handler that hands presses and clicks on to what lies beneath, and so covers nothing.</summary>
public interface IPassThrough;
