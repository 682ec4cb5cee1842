/*
 * Shows a cost that the caller has worked out; affordability sets the colour and the shine, but
 * does not stop the button from being clicked.
 */
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Screens;

namespace Otterhold.Shop;

/// <summary>A button that buys several cards for diamonds.</summary>
public sealed class MultiDrawButton : Component
{
    [Bind] public Label CostLabel = null!;
    [Bind] public Shine Shiny = null!;

    public void ShowCost(int cost, bool affordable)
    {
        CostLabel.Text = cost.ToString();
        CostLabel.Colour = CostColour.For(affordable);
        Shiny.Enabled = affordable;
    }
}
