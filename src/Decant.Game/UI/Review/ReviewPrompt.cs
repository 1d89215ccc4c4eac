using Decant.Engine.Core;
using Decant.Game.GameFlow;
using Decant.Game.Puzzle;

namespace Decant.Game.UI.Review;

/// <summary>
/// When the rating panel opens: once, over the completion screen of the player's third win from
/// level <see cref="FirstLevel"/> on, never over the tutorial or a running level, and never once
/// the player has rated. Wins are counted in "ReviewWins".
/// </summary>
public sealed class ReviewPrompt : Component
{
    public const int FirstLevel = 10;
    public const int WinsBeforeAsking = 3;

    public ReviewSystem? panel;

    private UIManager? ui;

    /// <summary>Listens to the completion screen of <paramref name="manager"/>.</summary>
    public void Watch(UIManager manager)
    {
        ui = manager;
        manager.CompletionSettled += OnCompletionSettled;
    }

    protected override void OnDestroy()
    {
        if (ui != null) ui.CompletionSettled -= OnCompletionSettled;
    }

    private void OnCompletionSettled()
    {
        if (ui is not { IsDestroyed: false } u || panel is not { IsDestroyed: false } p) return;
        if (GameManager.inst is not { isTutorialLvl: false } || u.isGameplaying || !u.isWonPanelOpened) return;
        if (GameManager.currLvlNum + 1 < FirstLevel) return;
        var prefs = World.Prefs;
        if (prefs.GetInt(PrefKeys.IsReviewed) == 1) return;
        var wins = prefs.GetInt(PrefKeys.ReviewWins);
        if (wins >= WinsBeforeAsking) return;
        prefs.SetInt(PrefKeys.ReviewWins, ++wins);
        if (wins == WinsBeforeAsking) p.GameObject.SetActive(true);
    }
}
