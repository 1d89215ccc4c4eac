/*
 * Drives the progression box, which fills towards a skin reward, in its standard and its new
 * presentation. A test seeds ProgressVal (0 to 1) and sometimes the step ProgValue, opens the box
 * through the UI manager with Open, and then claims, skips, gives up or continues with its
 * buttons. Claim covers the path through the reward video up to the claimed skin. Results are read
 * back from the preferences, where a tube key of 0 means unlocked and a missing key is read as 1,
 * locked.
 */
using Decant.Engine.Core;
using Decant.Engine.UI;
using Decant.Game.Economy.Chests;
using Decant.Game.GameFlow;

namespace Decant.Tests.Economy;

/// <summary>The progression box in both presentations: its steps, its claim and its ways out.</summary>
[Collection(WorldCollection.Name)]
public sealed class ProgressionBoxTests
{
    /// <summary>
    /// Waits for the box because it may not exist as soon as the panel call returns. Single then
    /// fails if an earlier box is still alive, so close one before opening the next.
    /// </summary>
    private static ProgressionBoxSystem Open(ChestRig rig, bool newUX)
    {
        if (newUX) rig.Ui.OpenNewProgressPanel();
        else rig.Ui.OpenProgressPanel();
        rig.RunUntil(() => rig.World.FindAll<ProgressionBoxSystem>().Any(), "the progression box", 300);
        return rig.World.FindAll<ProgressionBoxSystem>().Single();
    }

    /// <summary>
    /// A missing object counts as not shown, and so does an active one under an inactive parent.
    /// </summary>
    private static bool Shown(GameObject? o) => o is { ActiveInHierarchy: true };

    /// <summary>
    /// Needs a box whose reward button is already shown. It returns once the claim button appears,
    /// which is after the video and the grant.
    /// </summary>
    private static void Claim(ChestRig rig, ProgressionBoxSystem box)
    {
        rig.Press(box.progRewardBtn!.GetComponent<Button>());
        rig.RunUntil(() => Shown(box.progClaimBtn), "the claimed skin");
    }

    [Fact]
    public void The_standard_box_opens_full_resets_the_progress_to_the_smaller_step_and_a_video_unlocks_a_skin()
    {
        var rig = new ChestRig(prefs: p => p.SetFloat(PrefKeys.ProgressVal, 1f));
        var box = Open(rig, newUX: false);
        // Opening alone already resets the stored progress and step, while the text goes on
        // showing the full bar that led here.
        Assert.Equal(ProgressBox.LaterStep, rig.Prefs.GetFloat(PrefKeys.ProgValue));
        Assert.Equal(0f, rig.Prefs.GetFloat(PrefKeys.ProgressVal));
        Assert.Equal("100%", box.progText!.Text);
        Assert.True(Shown(box.progSkipBtn) && Shown(box.progRewardBtn));
        Assert.False(Shown(box.progClaimBtn) || Shown(box.progContinueBtn));

        Claim(rig, box);
        // Range(19, 9) covers skins 19 to 27, and exactly one of them may have turned to 0.
        var unlocked = Enumerable.Range(19, 9).Where(n => rig.Prefs.GetInt(PrefKeys.Tube(n), 1) == 0).ToList();
        Assert.Single(unlocked);
        Assert.Contains($"{unlocked[0]} num skin unlocked", rig.Logs);
        Assert.True(Shown(box.itemImage?.GameObject));
        rig.Press(box.progClaimBtn!.GetComponent<Button>());
        rig.Host.RunFrames(3);
        Assert.Empty(rig.World.FindAll<ProgressionBoxSystem>());
    }

    /// <summary>
    /// Several seeds, because the skin is drawn at random: with 27 the last one locked, no draw may
    /// waste the claim on an owned skin.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_progression_claim_when_skins_19_to_26_are_unlocked_always_unlocks_skin_27(int seed)
    {
        var rig = new ChestRig(seed: seed, prefs: p =>
        {
            for (var n = 19; n <= 26; n++) p.SetInt(PrefKeys.Tube(n), 0);
            p.SetFloat(PrefKeys.ProgressVal, 1f);
        });
        var box = Open(rig, newUX: false);
        Claim(rig, box);
        Assert.Equal(0, rig.Prefs.GetInt(PrefKeys.Tube(27), 1));
        // Skin 27 was the last of the range, so nothing is left to offer.
        Assert.False(rig.Ui.ProgressTubeAvail());
    }

    [Fact]
    public void With_every_skin_of_the_range_owned_a_claim_grants_nothing()
    {
        var rig = new ChestRig(prefs: p =>
        {
            for (var n = 19; n <= 27; n++) p.SetInt(PrefKeys.Tube(n), 0);
        });
        var box = Open(rig, newUX: false);
        var writes = new List<string>();
        rig.Prefs.Changed += writes.Add;
        // Called directly, without button or video, to reach the grant itself when there is
        // nothing to give.
        box.GiveProgressReward();
        Assert.DoesNotContain(writes, k => k.StartsWith("Tube", StringComparison.Ordinal));
        Assert.False(Shown(box.progClaimBtn));
    }

    /// <summary>
    /// Each row gives stored progress, step, text on opening, text after the fill, and whether that
    /// fills the box. For example, 0.8 + 0.2 goes from 80% to 100% and is full, while 0.2 + 0.2
    /// stops at 40% and offers continue.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0.2f, "80%", "100%", true)]
    [InlineData(0.2f, 0.2f, "20%", "40%", false)]
    [InlineData(0.9f, 0.1f, "90%", "100%", true)]
    [InlineData(0f, 0.1f, "0%", "10%", false)]
    public void The_new_box_fills_one_step_in_sight_then_offers_skip_and_claim_when_full_or_continue(
        float progress, float step, string from, string to, bool full)
    {
        var rig = new ChestRig(newUX: true, prefs: p =>
        {
            p.SetFloat(PrefKeys.ProgressVal, progress);
            p.SetFloat(PrefKeys.ProgValue, step);
        });
        var box = Open(rig, newUX: true);
        Assert.Equal(from, box.progText!.Text);
        // The new total is stored on opening, before the bar has visibly moved, so leaving early
        // loses no progress. The comparison uses 4 decimals because the float sum may not be
        // exact.
        Assert.Equal(progress + step, rig.Prefs.GetFloat(PrefKeys.ProgressVal), 4);
        // No way out is offered while the bar is still filling.
        Assert.False(Shown(box.progSkipBtn) || Shown(box.progRewardBtn) || Shown(box.progContinueBtn));
        rig.RunUntil(() => Shown(box.progSkipBtn) || Shown(box.progContinueBtn), "the buttons", 300);
        Assert.Equal(to, box.progText.Text);
        Assert.Equal(full, Shown(box.progSkipBtn) && Shown(box.progRewardBtn));
        Assert.Equal(!full, Shown(box.progContinueBtn));
        Assert.Equal(!full, box.btnAnimator!.Enabled);
    }

    [Fact]
    public void A_new_box_claimed_starts_again_at_0_with_steps_of_0_1()
    {
        // No step is seeded, so the first box uses the default one, which must be enough to take
        // 0.8 to full.
        var rig = new ChestRig(newUX: true, prefs: p => p.SetFloat(PrefKeys.ProgressVal, 0.8f));
        var box = Open(rig, newUX: true);
        rig.RunUntil(() => Shown(box.progRewardBtn), "the claim button", 300);
        Claim(rig, box);
        Assert.Equal(0f, rig.Prefs.GetFloat(PrefKeys.ProgressVal));
        Assert.Equal(ProgressBox.LaterStep, rig.Prefs.GetFloat(PrefKeys.ProgValue));
        Assert.False(Shown(box.progImage?.Transform.Parent?.GameObject));
        rig.Press(box.progClaimBtn!.GetComponent<Button>());
        rig.Host.RunFrames(3);

        // The second box starts from the values the claim left: 0 plus a step of 0.1 gives 10%.
        var next = Open(rig, newUX: true);
        rig.RunUntil(() => Shown(next.progContinueBtn), "the continue button", 300);
        Assert.Equal("10%", next.progText!.Text);
        Assert.Equal(0.1f, rig.Prefs.GetFloat(PrefKeys.ProgressVal), 4);
    }

    [Fact]
    public void Skipping_a_full_new_box_keeps_it_full_and_missing_it_starts_again()
    {
        var rig = new ChestRig(newUX: true, prefs: p => p.SetFloat(PrefKeys.ProgressVal, 0.8f));
        var box = Open(rig, newUX: true);
        rig.RunUntil(() => Shown(box.progSkipBtn), "the skip button", 300);
        rig.Press(box.progSkipBtn!.GetComponent<Button>());
        rig.Host.RunFrames(3);
        // Skipping leaves the full progress stored, so the next box opens full and can still be
        // claimed.
        Assert.Equal(1f, rig.Prefs.GetFloat(PrefKeys.ProgressVal), 4);

        var again = Open(rig, newUX: true);
        rig.RunUntil(() => Shown(again.progMissBtn), "the give-up button", 300);
        // Giving up, unlike skipping, spends the full bar: progress returns to 0 and the step to
        // its later size.
        rig.Press(again.progMissBtn!.GetComponent<Button>());
        Assert.Equal(0f, rig.Prefs.GetFloat(PrefKeys.ProgressVal));
        Assert.Equal(ProgressBox.LaterStep, rig.Prefs.GetFloat(PrefKeys.ProgValue));
    }

    [Fact]
    public void Leaving_after_the_video_but_before_the_skin_shows_still_unlocks_it()
    {
        var rig = new ChestRig(prefs: p => p.SetFloat(PrefKeys.ProgressVal, 1f));
        var box = Open(rig, newUX: false);
        rig.Press(box.progRewardBtn!.GetComponent<Button>());
        // Stops in the gap where the video is done and the grant is scheduled but has not run. The
        // Claim helper would wait past this moment.
        rig.RunUntil(() => box.IsInvoking(nameof(ProgressionBoxSystem.GiveProgressReward)), "the watched video");
        // Leaving now has to carry out the pending grant, as the scheduled call might not outlive
        // the box.
        box.UI_PP_SkipBtn();
        Assert.Single(Enumerable.Range(19, 9), n => rig.Prefs.GetInt(PrefKeys.Tube(n), 1) == 0);
    }
}
