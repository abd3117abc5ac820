/*
 * Puts a coin counter and a diamond counter under one parent by a shared path: UiKit makes the
 * icon and label, then a CurrencyView added to the label's own object is told which balance to
 * follow and which label to write.
 */
using Fireteam.Content.Art;
using Fireteam.Game.Shop;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Scenes;

/// <summary>The coin and diamond counters of a screen, each following its balance through every change.</summary>
internal static class Counters
{
    public static (CurrencyView Coins, CurrencyView Diamonds) Build(SceneObject parent, UiSpot coins, UiSpot diamonds) =>
        (Counter("Coins", parent, UiIcons.Coin, coins, CurrencyType.Money), Counter("Diamonds", parent, UiIcons.Diamond, diamonds, CurrencyType.Diamond));

    private static CurrencyView Counter(string name, SceneObject parent, Fireteam.Platform.Rendering.Sprite icon, UiSpot spot, CurrencyType currency)
    {
        var label = UiKit.Counter(name, parent, icon, spot);
        var view = label.SceneObject.AddComponent<CurrencyView>();
        view.CurrencyType = currency;
        view.Text = label;
        return view;
    }
}
