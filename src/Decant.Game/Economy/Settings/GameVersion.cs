/*
 * Writes the application's version into a label at each enabling, and does nothing when no label
 * is found.
 */
using Decant.Engine.Core;
using Decant.Engine.UI;

namespace Decant.Game.Economy.Settings;

/// <summary>The version line of the settings.</summary>
public sealed class GameVersion : Component
{
    public Label? txt;

    protected override void OnEnable()
    {
        txt ??= GetComponent<Label>();
        if (txt != null) txt.Text = "Version: " + World.App.Version;
    }
}
