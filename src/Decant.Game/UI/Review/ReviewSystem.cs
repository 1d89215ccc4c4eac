using System.Collections;
using System.Globalization;
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Tasks;
using Decant.Engine.UI;
using Decant.Game.GameFlow;
using Decant.Game.Platform;

namespace Decant.Game.UI.Review;

/// <summary>
/// The rating panel: five stars, a face that follows the rating, a later and a submit button. Four
/// or five stars lead towards the store; every answer records that the player was asked, and the
/// game goes on with the current level.
/// </summary>
public sealed class ReviewSystem : Component
{
    public const string ReviewManagerInitialized = "===> reviewManager initialized";
    public const string PlayReviewInfo = "===> playReviewInfo AsyncOperation";
    public const string ReviewNotRequested = "Review not requested: neither the store review nor the store page opened";
    public const string StorePage = "market://details?id=";
    /// <summary>From this system version on the store offers its in-app review.</summary>
    public const int InAppReviewSdk = 23;

    public GameObject? normalFace;
    public GameObject? sadFace;
    public GameObject? happyFace;
    public Transform[] startImages = [];
    public float starAnimSpeed = 0.02f;
    public Button? rateusBtn;
    public int reviewStars = -1;

    private TaskHandle? popIn;

    /// <summary>The panel has been shown: no rating yet, the plain face, every star gone.</summary>
    protected override void OnEnable()
    {
        reviewStars = -1;
        normalFace?.SetActive(true);
        sadFace?.SetActive(false);
        happyFace?.SetActive(false);
        // Nothing to submit before a star is tapped.
        if (rateusBtn != null) rateusBtn.Interactable = false;
        StopAllTasks();
        StartTask(SetStars());
    }

    public void UI_OnStarClick(int starNum)
    {
        if (starNum < 0 || starNum >= startImages.Length) return;
        MainManager.inst?.PlayOneShot("StarCollect");
        if (rateusBtn != null) rateusBtn.Interactable = true;
        reviewStars = starNum;
        SetFaces();
        StopAllTasks();
        StartTask(SetStars());
    }

    public void UI_OnLaterBtn()
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        Hide();
        ContinueLevel();
    }

    public void UI_OnSubmiBtn()
    {
        if (reviewStars < 0) return;
        MainManager.inst?.PlayOneShot("BtnClick");
        var prefs = World.Prefs;
        if (reviewStars <= 2) prefs.SetInt(PrefKeys.IsReviewed, 1);
        else LeadToStore(prefs);
        Hide();
        var stars = reviewStars + 1;
        if (Analytics.Analytics.inst != null)
        {
            Analytics.Analytics.GA_DesignEvent("RatingStars:" + stars.ToString(CultureInfo.InvariantCulture));
            Analytics.FireManager.inst?.CustomEvent("RatingStars", stars.ToString(CultureInfo.InvariantCulture), 0);
        }
        ContinueLevel();
    }

    public void SetFaces()
    {
        normalFace?.SetActive(reviewStars >= 2);
        sadFace?.SetActive(reviewStars <= 1);
        happyFace?.SetActive(reviewStars >= 3);
    }

    public int getSDKInt() => StandinStoreReview.Of(World).SdkInt;

    /// <summary>
    /// The in-app review where the system has it, else the store page; the player counts as asked
    /// only when one of them was really requested.
    /// </summary>
    private void LeadToStore(Engine.Prefs.IPrefs prefs)
    {
        var store = StandinStoreReview.Of(World);
        if (getSDKInt() >= InAppReviewSdk && store.RequestReview())
        {
            prefs.SetInt(PrefKeys.InAppReviewTested, 1);
            Log.Info(ReviewManagerInitialized);
            Log.Info(PlayReviewInfo);
            prefs.SetInt(PrefKeys.IsReviewed, 1);
        }
        else if (store.OpenStorePage(StorePage + World.App.Identifier))
        {
            prefs.SetInt(PrefKeys.IsReviewed, 1);
        }
        else
        {
            Log.Info(ReviewNotRequested);
        }
    }

    private void Hide() => GameObject.SetActive(false);

    /// <summary>
    /// On with the current level. Over the completion screen that is the screen's own way out, so
    /// the level's coins are credited on the way; anywhere else the level loads directly.
    /// </summary>
    private static void ContinueLevel()
    {
        if (UIManager.inst is { isWonPanelOpened: true } ui) ui.UI_Won_MissBtn();
        else MainManager.inst?.LoadLevel(false);
    }

    private IEnumerator SetStars()
    {
        popIn?.Stop();
        popIn = null;
        for (var a = 0; a < startImages.Length; a++)
        {
            var star = startImages[a];
            if (a <= reviewStars)
            {
                popIn = StartTask(LerpScaleAnim(star, Vector3.One));
                while (popIn.IsRunning) yield return null;
            }
            else
            {
                star.LocalScale = Vector3.Zero;
            }
        }
    }

    private IEnumerator LerpScaleAnim(Transform star, Vector3 target)
    {
        if (star.LocalScale == target) yield break;
        var i = 0f;
        while (i <= 1f)
        {
            var current = star.LocalScale;
            star.LocalScale = current + (target - current) * Math.Clamp(i, 0f, 1f);
            i += starAnimSpeed;
            yield return null;
        }
        star.LocalScale = target;
    }
}
