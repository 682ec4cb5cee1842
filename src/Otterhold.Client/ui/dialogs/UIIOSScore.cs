using Model;
using Otterhold.Engine;
using Otterhold.Engine.Assets;
using Otterhold.Net;
using Otterhold.Shop;

namespace Otterhold.UI;

/// <summary>
/// Asks a player who has just won a rare card to rate the game: first whether it pleases, then with stars. A player
/// who closes it is never asked again.
/// </summary>
public sealed class UIIOSScore : Component
{
    /// <summary>The last star, counting from 0: only so high a rating leads to the store.</summary>
    private const int HighestScore = 4;

    [Bind] public SceneObject Panel0 = null!, Panel0CloseBtn = null!, Panel0CloseBtn1 = null!, Panel0OKBtn = null!;
    [Bind] public SceneObject Panel1 = null!, Panel1CloseBtn = null!, Panel1CloseBtn1 = null!, Panel1OKBtn = null!;
    [Bind] public SceneObject[] StarBtn = [], Stars = [];

    private int _score;

    public static void Open()
    {
        if (Service.Instance.DevelopMode && !User.Instance.HasExtFlag((int)EFlagExt.EFE_IOSScore1))
            MainUIController.Instance.UIIOSScore.Show();
    }

    public void Show()
    {
        Object.SetActive(true);
        Panel0.SetActive(true);
        Panel1.SetActive(false);
    }

    protected override void OnCreate()
    {
        foreach (var close in (SceneObject[])[Panel0CloseBtn, Panel0CloseBtn1, Panel1CloseBtn, Panel1CloseBtn1])
            close.AddClick(Close);

        Panel0OKBtn.AddClick(TurnPage);
        Panel1OKBtn.AddClick(Submit);
        for (var i = 0; i < StarBtn.Length; i++)
        {
            var star = i;
            StarBtn[i].AddClick(() => Choose(star));
        }
    }

    private void Choose(int star)
    {
        _score = star;
        for (var i = 0; i < Stars.Length; i++)
            Stars[i].SetActive(i <= star);
    }

    private void TurnPage()
    {
        Panel0.SetActive(false);
        Panel1.SetActive(true);
        Array.ForEach(Stars, star => star.SetActive(false));
    }

    private void Submit()
    {
        if (_score >= HighestScore)
            WebLink.Open(Settings.Load<WebPageSetting>().StoreReview);

        Close();
    }

    private void Close()
    {
        User.Instance.SetExtFlag((int)EFlagExt.EFE_IOSScore1);
        Object.SetActive(false);
    }
}
