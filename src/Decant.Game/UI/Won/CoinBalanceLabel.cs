using System.Globalization;
using Decant.Engine.Core;
using Decant.Engine.UI;
using Decant.Game.GameFlow;

namespace Decant.Game.UI.Won;

/// <summary>The completion screen's coin balance, read from the store each frame it is shown.</summary>
public sealed class CoinBalanceLabel : Component
{
    public Label? label;

    protected override void Update()
    {
        if (label is { IsDestroyed: false })
            label.Text = ((int)World.Prefs.GetFloat(PrefKeys.Currency_1)).ToString(CultureInfo.InvariantCulture);
    }
}
