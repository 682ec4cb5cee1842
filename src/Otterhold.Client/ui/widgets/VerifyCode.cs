/*
 * Mirrors an input field into a row of text boxes, and reads the code back from the boxes rather
 * than from the field. Typing reaches the boxes through OnValueChanged, while SetVerifyCode fills
 * them directly.
 */
using System.Text.RegularExpressions;
using Otterhold.Engine;
using Otterhold.Engine.UI;

namespace Otterhold.UI;

/// <summary>Shows what is typed into a field as one character to a box.</summary>
public sealed partial class VerifyCode : Component
{
    public const int VERIFY_CODE_LENGTH = 4;

    [Bind] public TextInput VCodeInput = null!;
    [Bind] public TextAgent[] VCodes = [];

    public string GetVerifyCode() => string.Concat(VCodes.Select(box => box.text));

    public void SetVerifyCode(string code)
    {
        // The boxes come first because the field is then set from them, which cuts the code to the
        // number of boxes.
        FillBoxes(code);
        VCodeInput.Text = GetVerifyCode();
    }

    public void Clear() => SetVerifyCode("");

    protected override void OnFirstFrame() => VCodeInput.Changed += OnValueChanged;

    [GeneratedRegex(@"[\u4e00-\u9fa5]+")]
    private static partial Regex Ideographs();

    private void OnValueChanged(string value)
    {
        var code = Ideographs().Replace(value, "");
        VCodeInput.Text = code;
        // A longer text leaves the boxes as they were.
        if (code.Length <= VERIFY_CODE_LENGTH)
            FillBoxes(code);
    }

    private void FillBoxes(string code)
    {
        foreach (var (index, box) in VCodes.Index())
            box.text = index < code.Length ? code[index].ToString() : "";
    }
}
