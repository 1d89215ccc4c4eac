/*
 * Runs the rank climb's panel from unrolling to closing, driven by its own activation. OnEnable
 * resets what the last showing left behind, unrolls the mask, starts the board's SetupBoard and
 * schedules ShowContinue. A press on Continue rolls the mask up and schedules Close, which
 * deactivates the panel; OnDisable then cancels pending calls and clears the board. Measure has to
 * store the mask's full size before the first unroll changes it.
 */
using System.Globalization;
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Tweens;
using Decant.Engine.UI;

namespace Decant.Game.Leaderboard;

/// <summary>The rank-climb panel: it unrolls, runs the board's climb, and rolls up again on Continue.</summary>
public sealed class LeaderboardPanel : Component
{
    public RectTransform? m_bannerMaskRectTfm;
    public Image? m_zoomModal;
    public Leaderboard? leaderboard;
    public Button? m_continueBtn;
    public Label? m_continueBtnText;
    public GameObject? m_blockClickGO;
    public Tween? m_zoomBtnMoveTween, m_zoomBtnFadeTween, m_zoomModalFadeTween, m_textColorTween;
    public Color m_zoomModalColor, m_zoomModalClearColor, m_tempTextColor;
    public Vector2 m_maskSizeDelta;

    private bool measured;

    /// <summary>
    /// The inverse of the click blocker being active; without a blocker the panel counts as
    /// clickable and setting this has no effect.
    /// </summary>
    public bool CanClick
    {
        get => m_blockClickGO is not { ActiveSelf: true };
        set => m_blockClickGO?.SetActive(!value);
    }

    protected override void Awake() => Measure();

    /// <summary>
    /// Measures once, because OnEnable flattens the mask to height 0 and a later reading could
    /// store that as the full size. A call made before the mask is assigned leaves the flag off, so
    /// the next one tries again.
    /// </summary>
    private void Measure()
    {
        if (measured || m_bannerMaskRectTfm == null) return;
        measured = true;
        m_maskSizeDelta = m_bannerMaskRectTfm.SizeDelta;
        Log.Info("LeaderBoard panel size mask : " + m_maskSizeDelta.ToString("F0", CultureInfo.InvariantCulture));
        if (m_zoomModal == null) return;
        m_zoomModalColor = m_zoomModal.Color;
        m_zoomModalClearColor = m_zoomModalColor.WithAlpha(0);
    }

    protected override void OnEnable()
    {
        Measure();
        if (m_bannerMaskRectTfm is { } mask)
        {
            // Stops a roll-up left from the last showing, which would fight the new unroll over
            // the same size.
            Tweens.Kill(mask);
            mask.SizeDelta = new Vector2(m_maskSizeDelta.X, 0);
            SizeTo(mask, m_maskSizeDelta, 1.5f);
        }
        m_textColorTween?.Kill();
        m_textColorTween = null;
        m_tempTextColor = Color.White.WithAlpha(0);
        if (m_continueBtnText != null) m_continueBtnText.Color = m_tempTextColor;
        m_continueBtn?.GameObject.SetActive(false);
        m_zoomModalFadeTween?.Kill();
        m_zoomModalFadeTween = null;
        if (m_zoomModal != null)
        {
            m_zoomModal.Color = m_zoomModalClearColor;
            m_zoomModal.GameObject.SetActive(false);
        }
        m_zoomBtnMoveTween?.Kill();
        m_zoomBtnFadeTween?.Kill();
        m_zoomBtnMoveTween = m_zoomBtnFadeTween = null;
        m_blockClickGO?.SetActive(false);
        // Started on the board and not on the panel, so that the board's StopAllTasks reaches it.
        if (leaderboard != null) leaderboard.StartTask(leaderboard.SetupBoard());
        Log.Info("On leaderBoard Panel Enable");
        // Continue appears after one second, well before the climb ends, so the player can cut it
        // short.
        Invoke(nameof(ShowContinue), 1f);
    }

    /// <summary>Hidden at any moment (the leaderboard closed over it): the climb stops and its board is cleared.</summary>
    protected override void OnDisable()
    {
        CancelInvoke();
        leaderboard?.RestartLeaderBoard();
    }

    public void ShowContinue()
    {
        Log.Info("continue button is showing up !");
        m_continueBtn?.GameObject.SetActive(true);
        if (m_continueBtnText == null) return;
        m_continueBtnText.Color = m_tempTextColor;
        m_textColorTween = m_continueBtnText.FadeTo(0.7f, 1f).SetEase(Ease.Linear);
    }

    public void OnClickContinueBtn()
    {
        if (!CanClick) return;
        // Raises the blocker, so a second press during the 1.5 s before Close is ignored; the next
        // OnEnable lowers it.
        CanClick = false;
        if (m_bannerMaskRectTfm != null) SizeTo(m_bannerMaskRectTfm, Vector2.Zero, 1f);
        Log.Info("LeaderBoard panel disable mask !!!!!");
        Invoke(nameof(Close), 1.5f);
    }

    /// <summary>Rolled up: the board is cleared and the panel goes.</summary>
    public void Close()
    {
        m_continueBtn?.GameObject.SetActive(false);
        // Deactivating triggers OnDisable, and that is what clears the board.
        GameObject.SetActive(false);
    }

    public void DisableZoomModal() => m_zoomModal?.GameObject.SetActive(false);

    private void SizeTo(RectTransform rt, Vector2 size, float seconds)
    {
        var from = rt.SizeDelta;
        // The mask itself owns the tween, which lets OnEnable kill it by the mask alone. The size
        // travels as a Vector3 with z left at 0.
        Tweens.To(World, () => new Vector3(from, 0), v => rt.SizeDelta = new Vector2(v.X, v.Y), new Vector3(size, 0), seconds, rt).SetEase(Ease.OutQuad);
    }
}
