/*
 * Animates the numbers on one row of the rank climb. UpdateScore counts the gained places up,
 * while UpdateRank runs the rank to its goal and the gained places back down, both by tweening
 * plain int fields. Update copies those fields into the labels, for the player's row alone; a row
 * filled through FillProfile gets its rank text once.
 */
using System.Globalization;
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Particles;
using Decant.Engine.Tweens;
using Decant.Engine.UI;

namespace Decant.Game.Leaderboard;

/// <summary>One row of the rank climb; the player's row counts its rank and its gained places as it climbs.</summary>
public sealed class LeaderboardProfile : Component
{
    public Label? nameText, rankText, scoreText;
    public Image? flagImage;
    public bool isPlayerProfil;
    public ParticleEmitter? scorePS;
    public int currentPlayerRank;
    public int currentScoreToAdd;

    protected override void Start()
    {
        if (isPlayerProfil && scoreText != null) scoreText.Text = "";
    }

    protected override void Update()
    {
        if (!isPlayerProfil) return;
        if (rankText != null) rankText.Text = "#" + currentPlayerRank.ToString(CultureInfo.InvariantCulture);
        if (scoreText == null) return;
        // Zero matches neither branch, so the label keeps its last text until the count goes
        // negative.
        if (currentScoreToAdd < 0) scoreText.Text = "";
        else if (currentScoreToAdd > 0) scoreText.Text = "+ " + currentScoreToAdd.ToString(CultureInfo.InvariantCulture);
    }

    public void FillProfile(int rank)
    {
        if (rankText != null) rankText.Text = "#" + rank.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateRank(int rankToAchieve, float increaseTime)
    {
        var from = currentPlayerRank;
        Tweens.To(World, () => from, v => currentPlayerRank = (int)MathF.Round(v), rankToAchieve, increaseTime, this);
        var add = currentScoreToAdd;
        // The goal is -1, not 0, because Update blanks the label on a negative count; stopping at
        // 0 would leave the last "+ 1" showing.
        Tweens.To(World, () => add, v => currentScoreToAdd = (int)MathF.Round(v), -1, increaseTime, this);
    }

    public void UpdateScore(int nbProfilToExceed, float increaseTime)
    {
        var add = currentScoreToAdd;
        // UpdateRank tweens this same field from its value at the call, so starting it before this
        // count ends has two tweens writing at once.
        Tweens.To(World, () => add, v => currentScoreToAdd = (int)MathF.Round(v), nbProfilToExceed, increaseTime / 2, this);
        if (scoreText != null)
            scoreText.Transform.ScaleTo(new Vector3(2, 2, 1), increaseTime).SetLoops(2, LoopType.Yoyo);
        if (scorePS == null) return;
        scorePS.Play();
        Invoke(nameof(StopScoreParticles), increaseTime);
    }

    public void StopScoreParticles() => scorePS?.Stop();
}
