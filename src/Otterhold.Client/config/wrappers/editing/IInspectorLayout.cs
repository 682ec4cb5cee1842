namespace Otterhold.Config;

/// <summary>The immediate-mode drawing that an inspector lends to the editing hooks.</summary>
public interface IInspectorLayout
{
    void BeginHorizontal();

    /// <summary>Draws a button, and says whether it was pressed.</summary>
    bool Button(string label, float width);

    void EndHorizontal();
}
