using Otterhold.Engine;
using Otterhold.Engine.Assets;

namespace Otterhold.UI;

/// <summary>The addresses of the pages that the game opens in a browser. Empty until a deployment sets them.</summary>
public sealed class WebPageSetting : Asset
{
    [Bind] public string UserAgreement = "";
    [Bind] public string Questionnaire = "";

    /// <summary>The store's page where a player writes a review of the game.</summary>
    [Bind] public string StoreReview = "";
}
