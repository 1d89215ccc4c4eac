/*
 * Plays the rank climb: it fills a vertical layout with rows around the player's rank, scrolls the
 * list behind the lifted-out player row and drops that row into a higher slot. SetupBoard is the
 * entry; it runs FillBoard, plays the score effects and starts ReplacePlayerProfile, while Update
 * gives the haptic ticks of the scroll. These steps share the player row, the placeholder and the
 * two slot indices that FillBoard sets. playerRank has to be set before SetupBoard starts, and
 * RestartLeaderBoard stops a climb at any stage and clears the board.
 */
using System.Collections;
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Particles;
using Decant.Engine.Tasks;
using Decant.Engine.Tweens;
using Decant.Engine.UI;
using Decant.Game.Device;

namespace Decant.Game.Leaderboard;

/// <summary>The rank climb's board: forty rows around the player, who visibly overtakes twenty of them.</summary>
public sealed class Leaderboard : Component
{
    public RectTransform? layoutContainer;
    public Func<Transform, LeaderboardProfile>? profilPrefab, emptyProfilePrefab, playerProfilePrefab;
    public Label? playerPosText;
    public RectTransform? boardMask;
    public ParticleEmitter? scoreBurst;
    public float leaderboardRollingTime = 2f;
    public bool isTestingScene;
    public int nbProfileToExceed;
    public GameObject? playerProfile;
    public RectTransform? layoutRectTransform;
    public int profileAfterPlayer = 10;
    public GameObject? emptyProfil;
    public float currentProfileSpacing;
    public int currentPlayerProfilIndex, newPlayerProfilIndex;
    public int playerRank;
    public int lowestProfileRanking, higherProfileRanking, totalProfilInLeaderboard;
    public bool vibrationLayoutActivate;
    public float layoutPosY, layoutPosYOld;

    /// <summary>The rows the board needs above the player: the ones to overtake and the ones shown below.</summary>
    public const int DefaultToExceed = 20;

    /// <summary>
    /// With the defaults this is 20 + 10 = 30, so rank 31 is the first that can climb: 31 - 20 - 10
    /// = 1, the lowest start FillBoard accepts.
    /// </summary>
    public int NeededAbove => DefaultToExceed + profileAfterPlayer;

    /// <summary>
    /// The distance from one row to the next, 100 + 12 = 112 with the panel builder's sizes. It
    /// must stay positive, or the loop in Update would not end.
    /// </summary>
    private float RowStep => PlayerRowHeight + currentProfileSpacing;

    private float PlayerRowHeight => playerProfile?.GetComponent<RectTransform>()?.SizeDelta.Y ?? LeaderboardPanelBuilder.RowHeight;

    protected override void Start()
    {
        TakeLayout();
        if (isTestingScene) StartTask(SetupBoard());
    }

    private void TakeLayout()
    {
        layoutRectTransform = layoutContainer;
        currentProfileSpacing = layoutContainer?.GetComponent<VerticalLayoutGroup>()?.Spacing ?? 0;
    }

    protected override void Update()
    {
        // The flag is off while FillBoard places the container, so that jump gives no ticks. The
        // loop catches up when a slow frame passes several rows: starting at 1120 with a step of
        // 112, a frame that lands on 890 ticks twice, at 1008 and 896.
        if (!vibrationLayoutActivate || layoutContainer == null) return;
        layoutPosY = layoutContainer.AnchoredPosition.Y;
        // One tick per row that scrolls past; a little slack so the last row counts.
        while (layoutPosY <= layoutPosYOld - RowStep + 0.01f)
        {
            HapticsManager.inst?.DoHaptics_Short();
            layoutPosYOld -= RowStep;
        }
    }

    /// <summary>
    /// With the default rolling time the effects start at 1.5 s, the score at 2.5 s and
    /// ReplacePlayerProfile at 3 s; the player lands in the new slot at about 7 s. If FillBoard
    /// refuses, nothing further plays.
    /// </summary>
    public IEnumerator SetupBoard()
    {
        nbProfileToExceed = DefaultToExceed;
        if (!FillBoard()) yield break;
        yield return Wait.Seconds(1.5f);
        scoreBurst?.Play();
        playerPosText?.Transform.ScaleTo(new Vector3(2, 2, 1), 0.5f).SetLoops(2, LoopType.Yoyo);
        yield return Wait.Seconds(1f);
        playerProfile?.GetComponent<LeaderboardProfile>()?.UpdateScore(nbProfileToExceed, 0.5f);
        yield return Wait.Seconds(0.5f);
        StartTask(ReplacePlayerProfile());
    }

    /// <summary>The rows from thirty above the player to ten below; false, with a log line, when the player is too near the top.</summary>
    public bool FillBoard()
    {
        Log.Info("enter fillboard");
        if (layoutContainer == null || profilPrefab == null || emptyProfilePrefab == null || playerProfilePrefab == null) return false;
        // For rank 100 this gives 100 - 20 - 10 = 70 and an upper bound of 110. The bound is
        // exclusive, so the forty rows carry ranks 70 to 109, the player has slot 30 and the
        // placeholder slot 10.
        lowestProfileRanking = playerRank - nbProfileToExceed - profileAfterPlayer;
        higherProfileRanking = playerRank + profileAfterPlayer;
        totalProfilInLeaderboard = higherProfileRanking - lowestProfileRanking;
        if (lowestProfileRanking < 1)
        {
            Log.Warning(LeaderboardScreen.ClimbTooLowLog + playerRank);
            return false;
        }
        var container = layoutContainer.Transform;
        for (var r = lowestProfileRanking; r < higherProfileRanking; r++)
        {
            var p = r - lowestProfileRanking;
            if (r == playerRank)
            {
                var player = playerProfilePrefab(container);
                playerProfile = player.GameObject;
                player.Transform.SetSiblingIndex(playerRank);
                currentPlayerProfilIndex = p;
            }
            else if (r == playerRank - nbProfileToExceed)
            {
                emptyProfil = emptyProfilePrefab(container).GameObject;
                // One past the placeholder's own slot, 11 for p = 10. The player is inserted
                // behind the placeholder while that still exists and moves up to slot 10 once it
                // is gone.
                newPlayerProfilIndex = p + 1;
                emptyProfil.Transform.SetSiblingIndex(newPlayerProfilIndex);
            }
            else
            {
                profilPrefab(container).FillProfile(r);
            }
        }
        // SetupBoard can be started before Start has run, for example from the panel's OnEnable.
        // The spacing would then still be 0 and the offset below too small.
        if (layoutRectTransform == null)
        {
            Log.Info("layoutRectTransform had to be re-settings");
            TakeLayout();
        }
        // Ten row steps, 12 * 10 + 100 * 10 = 1120. The player's slot lies about ten rows below
        // the middle of the list, so raising the container by this much brings it near the middle
        // of the board.
        layoutContainer.AnchoredPosition = new Vector2(0, currentProfileSpacing * profileAfterPlayer + PlayerRowHeight * profileAfterPlayer);
        return true;
    }

    public IEnumerator ReplacePlayerProfile()
    {
        yield return Wait.Seconds(1f);
        if (playerProfile == null || emptyProfil == null || layoutContainer == null || emptyProfilePrefab == null) yield break;
        LiftOut(playerProfile.GetComponent<RectTransform>()!, layoutContainer);
        if (emptyProfil.Transform.SiblingIndex == 0)
        {
            Log.Info(" empty profile rest to index 0 ");
            emptyProfil.Transform.SetSiblingIndex(newPlayerProfilIndex - 1);
        }
        // A second empty row fills the slot the player has just left, so the rows below do not
        // close up and shift the list.
        emptyProfilePrefab(layoutContainer.Transform).Transform.SetSiblingIndex(currentPlayerProfilIndex);
        playerProfile.Transform.ScaleTo(1.12f, 0.5f);
        yield return Wait.Seconds(0.5f);

        vibrationLayoutActivate = true;
        layoutPosYOld = layoutContainer.AnchoredPosition.Y;
        var from = layoutPosYOld;
        // For twenty rows of 112 the container goes from 1120 to 1120 - 2240 = -1120. The list
        // moves down while the lifted-out row stays put, and the placeholder arrives where that
        // row is shown.
        var to = from - nbProfileToExceed * RowStep;
        var container = layoutContainer;
        // The tween is owned by this component, so Tweens.Kill(this) in RestartLeaderBoard can
        // stop it halfway.
        Tweens.To(World, () => from, y => container.AnchoredPosition = new Vector2(container.AnchoredPosition.X, y), to, leaderboardRollingTime, this);
        UpdateRank();
        yield return Wait.Seconds(leaderboardRollingTime);

        playerProfile.Transform.ScaleTo(1f, 0.5f);
        yield return Wait.Seconds(0.5f);
        // The placeholder goes at the end of the frame, so the player takes its place, not the row after it.
        emptyProfil.Destroy();
        playerProfile.Transform.SetParent(layoutContainer.Transform, keepWorld: false);
        playerProfile.Transform.SetSiblingIndex(newPlayerProfilIndex);
        yield return Wait.Seconds(0.5f);
        if (isTestingScene) RestartLeaderBoard();
    }

    /// <summary>Moves a laid-out row onto the board itself, at the place it is shown.</summary>
    private void LiftOut(RectTransform row, RectTransform container)
    {
        // The layout places rows from the container's top-left corner; the container sits centred on the board.
        var size = container.SizeDelta;
        // Worked out before the reparenting and the new anchors, because the row's
        // AnchoredPosition is relative to its present parent and anchors.
        var at = container.AnchoredPosition + new Vector2(-size.X / 2, size.Y / 2) + row.AnchoredPosition;
        row.Transform.SetParent(Transform);
        row.AnchorMin = row.AnchorMax = new Vector2(0.5f, 0.5f);
        row.AnchoredPosition = at;
    }

    /// <summary>
    /// Takes the same time as the scroll, so the number and the list finish together; rank 100 is
    /// given 80 as its target.
    /// </summary>
    public void UpdateRank() =>
        playerProfile?.GetComponent<LeaderboardProfile>()?.UpdateRank(playerRank - nbProfileToExceed, leaderboardRollingTime);

    public void RestartLeaderBoard()
    {
        StopAllTasks();
        // The scroll and the row tweens must not move a cleared board.
        Tweens.Kill(this);
        vibrationLayoutActivate = false;
        if (layoutContainer != null)
        {
            // Walks a copy, so destroying rows cannot disturb the list being read.
            foreach (var child in layoutContainer.Transform.Children.ToList()) child.GameObject.Destroy();
            layoutContainer.AnchoredPosition = Vector2.Zero;
        }
        // During the scroll the player row hangs on the board, not in the container, so the loop
        // above misses it.
        if (playerProfile is { IsDestroyed: false }) playerProfile.Destroy();
        playerProfile = null;
        emptyProfil = null;
        if (isTestingScene) StartTask(SetupBoard());
    }
}
