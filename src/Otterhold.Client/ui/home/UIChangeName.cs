/*
 * Takes a new name through three steps: Confirm checks the length, ReviewClient judges the text,
 * and only a passed name is sent to the server. The popup closes in OnRenamed, when the reply
 * arrives; a bad length or a refusal shows a tip and leaves it open for another try.
 */
using InGame.UI.Main;
using Model;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Net;
using Quillfern.Common.Config;

namespace Otterhold.UI;

/// <summary>The popup in which the player takes a new name, once the text review has passed it.</summary>
public sealed class UIChangeName : Component
{
    [Bind] public TextInput InputField = null!;
    [Bind] public SceneObject OkBtn = null!, CloseBtn = null!, Bg = null!;

    /// <summary>
    /// Both limits are in GetLength's units, so 4 to 14 means 2 to 7 Chinese characters: "李明"
    /// counts 4 and passes, "abc" counts 3 and fails.
    /// </summary>
    private const int MinLength = 4;
    private const int MaxLength = 14;

    private readonly RequestGate _rename = new();

    /// <summary>A character beyond ASCII counts twice, and so does a question mark.</summary>
    public static int GetLength(string str) =>
        str.EnumerateRunes().Sum(letter => letter.IsAscii && letter.Value != '?' ? 1 : 2);

    public void Show()
    {
        Object.SetActive(true);
        InputField.Text = "";
    }

    public void Close() => this.SetActiveEx(false);

    protected override void OnCreate()
    {
        OkBtn.AddClick(Confirm);
        CloseBtn.AddClick(Close);
        Bg.AddClick(Close);
    }

    private void Confirm()
    {
        var name = InputField.Text.Trim();
        if (GetLength(name) is < MinLength or > MaxLength)
            UITip.Show("名字长度2到7个字！");
        else
            Service.Instance.ReviewClient(ReviewSceneType.RoleName, name, OnReviewed, reason => UITip.Show(reason));
    }

    private void OnReviewed(ReviewSuggestion verdict, string text)
    {
        // On a refusal the text is the message to show; otherwise it is the name to send.
        if (verdict.IsRefusal())
            UITip.Show(text);
        else
            _rename.Send<PBChangeNameUp, PBChangeNameDown>(Command.ChangeName, new() { name = text }, OnRenamed);
    }

    private void OnRenamed(PBChangeNameDown reply)
    {
        User.Instance.Name = reply.name;
        Close();
    }
}
