using Decant.Engine.Core;
using Decant.Engine.UI;

namespace Decant.Game.UI;

/// <summary>One block button of the sub-level list: its button, range label, bar and stars.</summary>
public sealed class SubLvlBtn : Component
{
    public Button? slBtn;
    /// <summary>The block's level range, "st-end".</summary>
    public Label? lvlText;
    /// <summary>A decorative second button, made usable together with <see cref="slBtn"/>.</summary>
    public Button? bar;
    public Label? starText;
}
