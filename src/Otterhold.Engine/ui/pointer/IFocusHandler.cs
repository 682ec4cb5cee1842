namespace Otterhold.Engine.UI;

/// <summary>Takes the keyboard when it is pressed, and keeps it until something else is.</summary>
public interface IFocusHandler
{
    void OnFocusChanged(bool focused);

    /// <summary>Called in every frame while the object has the keyboard, ahead of the keys.</summary>
    void OnFocusedFrame();

    void OnKey(Key key);
}
