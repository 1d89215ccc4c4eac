/*
 * Assembles the gift box screen in code and hands its parts to a ProgressionBoxSystem, which runs
 * it from then on. Build keeps the canvas hidden while it creates that component, fills its public
 * fields and ties the buttons to its handlers, then shows the canvas, which starts the component.
 * Gift makes the box and its animator. The two animator controllers are built once in static
 * fields and reach their parts by child name, so the names given to objects here must match the
 * curve paths.
 */
using System.Numerics;
using Decant.Engine.Animation;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.Economy.Chests;

/// <summary>Builds the progression box's screen: the gift box, its progress bar and its buttons.</summary>
public static class ProgressionBoxScreen
{
    public const string Title = "进度宝箱";
    public const string Subtitle = "过关填满进度，解锁新的试管皮肤";
    public const string RewardCaption = "免费领取";
    public const string SkipCaption = "跳过";
    public const string MissCaption = "放弃宝箱";
    public const string ClaimCaption = "收下";
    public const string ContinueCaption = "继续";

    /// <summary>
    /// Returns the canvas object already shown, so the system's OnEnable has run by the time the
    /// caller gets it.
    /// </summary>
    public static GameObject Build(World world, string name)
    {
        var canvas = UiBuild.Canvas(world, name, 45);
        var root = canvas.Transform;
        // Built hidden: the screen sets itself up as it is shown, with every part in place.
        canvas.GameObject.SetActive(false);
        // The backdrop shape has a corner radius of 0, so stretching it over the canvas distorts
        // no rounded corners.
        var backdrop = UiBuild.Stretch(world, root, "Backdrop").GameObject.AddComponent<Image>();
        backdrop.Sprite = new Sprite("ProgBackdrop",
            ShapeSpec.RoundedRect(64, 128, 0, Fill.Linear(Color.Hex("#4A2F8E"), Color.Hex("#22206A"), Color.Hex("#0B1030"), 90f, 0.45f)), 100);
        // The holder must stay a direct child of the canvas: the system closes the screen by
        // destroying its parent's object, which has to be the whole canvas.
        var holder = world.Create("ProgressBox", root);
        holder.AddComponent<RectTransform>().FillParent();
        // Created before the visible parts, because Gift fills one of its fields and the buttons
        // take its methods as handlers.
        var system = holder.AddComponent<ProgressionBoxSystem>();
        system.audioSource = holder.AddComponent<Decant.Engine.Audio.AudioSource>();
        system.boxOpenClip = ChestSounds.GiftOpen;

        ChestArt.Header(world, root, Title, new Vector2(0, 760));
        ChestArt.Text(world, root, "Subtitle", Subtitle, 46, new Vector2(0, 620), Color.Hex("#DCD3FF"), new Vector2(960, 70)).Bold = false;

        var rays = ChestArt.Picture(world, root, "Rays", ChestArt.Rays, new Vector2(0, 200), new Vector2(900, 900));
        rays.GameObject.AddComponent<RotationOnAxis>().speed = 20f;
        ChestArt.Picture(world, root, "Glow", ChestArt.Glow, new Vector2(0, 200), new Vector2(760, 760)).Color = Color.White.WithAlpha(0.8f);
        system.progressBoxAnim = Gift(world, root, system, new Vector2(0, 160));

        var bar = ChestArt.Bar(world, root, "ProgBar", new Vector2(0, -250), new Vector2(780, 76), ChestArt.ProgFill);
        system.progImage = bar;
        // The label hangs on the bar's parent, beside the fill. After a reward in the new
        // interface the system hides that parent, and the fill and the percentage vanish together.
        system.progText = ChestArt.Text(world, bar.Transform.Parent!, "ProgText", "0%", 46, Vector2.Zero, Color.White, new Vector2(300, 70));

        var buttons = UiBuild.Box(world, root, "Buttons", new Vector2(0, -560), new Vector2(1000, 600));
        var b = buttons.Transform;
        // Reward, claim and continue overlap around (0, 80), so only one of them may be visible at
        // a time; the system's ShowButtons and GiveProgressReward switch between them.
        var reward = UiBuild.Button(world, b, "ProgRewardBtn", RewardCaption, new Vector2(0, 80), new Vector2(560, 170),
            Color.Hex("#FFD75E"), Color.Hex("#E8961C"), system.UI_PP_ClaimBtn);
        UiBuild.AdBadge(world, reward.Transform, new Vector2(230, 68));
        system.progRewardBtn = reward.GameObject;
        // The x of -150 holds only while the give-up button is visible. ShowButtons sets skip to
        // the negative of that button's x, 150 giving -150, or to 0 when it is hidden.
        system.progSkipBtn = UiBuild.Button(world, b, "ProgSkipBtn", SkipCaption, new Vector2(-150, -100), new Vector2(260, 110),
            Color.Hex("#8E9CF5"), Color.Hex("#3A4FC8"), system.UI_PP_SkipBtn).GameObject;
        system.progMissBtn = UiBuild.Button(world, b, "ProgMissBtn", MissCaption, new Vector2(150, -100), new Vector2(260, 110),
            Color.Hex("#C7CCE8"), Color.Hex("#6B7199"), system.UI_PP_MissBtn).GameObject;
        // Claim only leaves the screen, through the same handler as skip: the skin was already
        // unlocked in GiveProgressReward, before this button appeared.
        system.progClaimBtn = UiBuild.Button(world, b, "ProgClaimBtn", ClaimCaption, new Vector2(0, 80), new Vector2(520, 170),
            Color.Hex("#8DEB6F"), Color.Hex("#2B8F36"), system.UI_PP_SkipBtn).GameObject;
        var cont = UiBuild.Button(world, b, "ProgContinueBtn", ContinueCaption, new Vector2(0, 80), new Vector2(520, 170),
            Color.Hex("#8DEB6F"), Color.Hex("#2B8F36"), system.UI_PP_SkipBtn);
        system.progContinueBtn = cont.GameObject;
        system.progClaimBtn.SetActive(false);
        system.progContinueBtn.SetActive(false);
        system.progMissBtn.SetActive(false);
        // The animator sits on the buttons' box because the pulse curves name the continue button
        // as its child. It starts disabled, and ShowButtons enables it when the box is not full
        // yet.
        var pulse = buttons.GameObject.AddComponent<Animator>();
        pulse.Controller = PulseController;
        pulse.UnscaledTime = true;
        pulse.Enabled = false;
        system.btnAnimator = pulse;
        // Must come last: this runs the system's OnEnable, which skips parts that are still null
        // instead of failing. With the new interface each activation also adds a step to the
        // stored progress, so hiding and showing the canvas again would count twice.
        canvas.GameObject.SetActive(true);
        return canvas.GameObject;
    }

    /// <summary>
    /// Builds the box and returns its animator, which the system triggers with "Open". "Lid" and
    /// "Item" are direct children of the animated object because the opening curves look them up by
    /// those names.
    /// </summary>
    private static Animator Gift(World world, Transform root, ProgressionBoxSystem system, Vector2 at)
    {
        var box = UiBuild.Box(world, root, "Gift", at, new Vector2(420, 420));
        var body = UiBuild.Box(world, box.Transform, "Body", new Vector2(0, -70), new Vector2(360, 290)).Transform;
        ChestArt.Picture(world, body, "Front", ChestArt.GiftBody, Vector2.Zero, new Vector2(360, 290));
        ChestArt.Picture(world, body, "Ribbon", ChestArt.GiftRibbon, Vector2.Zero, new Vector2(60, 290));
        // The frame is a placeholder picture: GiveProgressReward swaps in the unlocked skin's
        // sprite and shows the item, while PreserveAspect keeps that sprite's proportions within
        // 200 by 260.
        var item = ChestArt.Picture(world, box.Transform, "Item", ChestArt.SkinFrame, new Vector2(0, 40), new Vector2(200, 260));
        item.PreserveAspect = true;
        item.GameObject.SetActive(false);
        system.itemImage = item;
        // The height of 110 is also the first key of the lid's curve in "Open"; change both
        // together or the lid jumps as it opens.
        var lid = UiBuild.Box(world, box.Transform, "Lid", new Vector2(0, 110), new Vector2(400, 110)).Transform;
        ChestArt.Picture(world, lid, "Top", ChestArt.GiftLid, Vector2.Zero, new Vector2(400, 104));
        ChestArt.Picture(world, lid, "Ribbon", ChestArt.GiftRibbon, Vector2.Zero, new Vector2(64, 104));
        ChestArt.Picture(world, lid, "Bow", ChestArt.Bow, new Vector2(0, 90), new Vector2(220, 120));
        var animator = box.GameObject.AddComponent<Animator>();
        animator.Controller = GiftController;
        // Unscaled time keeps the box moving even when the game's time scale is zero.
        animator.UnscaledTime = true;
        return animator;
    }

    /// <summary>The box bobs and rattles until "Open" throws its lid off and the prize rises out of it.</summary>
    private static AnimatorController BuildGift()
    {
        var c = new AnimatorController();
        var layer = c.BaseLayer;
        // An empty path animates the box itself. It rattles for 0.4 s, rests until 1.6 s and
        // loops. The x keys are positions around 0, not offsets, so a box placed elsewhere would
        // be pulled to the centre.
        layer.AddState("Idle", new AnimationClip("GiftIdle", 1.6f, loop: true)
            .AddCurve("", AnimatedProperty.LocalPositionX, AnimationCurve.Smooth((0, 0), (0.1f, -10), (0.2f, 10), (0.3f, -6), (0.4f, 0), (1.6f, 0)))
            .AddCurve("", AnimatedProperty.ScaleY, AnimationCurve.Smooth((0, 1), (0.8f, 1.04f), (1.6f, 1))));
        // Holding x at 0 clears any sideways shift when the opening cuts into a rattle. The lid
        // dips from 110 to 100, flies to 420 and is switched off at 0.45 s; the item overshoots to
        // 1.15 at 0.55 s and settles at full size by 0.7 s.
        layer.AddState("Open", new AnimationClip("GiftOpen", 0.7f)
            .AddCurve("", AnimatedProperty.LocalPositionX, AnimationCurve.Linear((0, 0), (0.7f, 0)))
            .AddCurve("", AnimatedProperty.ScaleY, AnimationCurve.Smooth((0, 1), (0.12f, 0.82f), (0.3f, 1.08f), (0.7f, 1)))
            .AddCurve("Lid", AnimatedProperty.LocalPositionY, AnimationCurve.Smooth((0, 110), (0.12f, 100), (0.45f, 420)))
            .AddCurve("Lid", AnimatedProperty.ScaleX, AnimationCurve.Smooth((0, 1), (0.45f, 0.6f)))
            .AddCurve("Lid", AnimatedProperty.Active, AnimationCurve.Linear((0, 1), (0.44f, 1), (0.45f, 0)))
            .AddCurve("Item", AnimatedProperty.ScaleX, AnimationCurve.Smooth((0, 0), (0.25f, 0.2f), (0.55f, 1.15f), (0.7f, 1)))
            .AddCurve("Item", AnimatedProperty.ScaleY, AnimationCurve.Smooth((0, 0), (0.25f, 0.2f), (0.55f, 1.15f), (0.7f, 1)))
            .AddCurve("Item", AnimatedProperty.LocalPositionY, AnimationCurve.Smooth((0, 0), (0.55f, 170), (0.7f, 160))), next: "Opened");
        // Starts at 160, the height where "Open" leaves the item, so the hover of 15 units begins
        // without a jump.
        layer.AddState("Opened", new AnimationClip("GiftOpened", 2f, loop: true)
            .AddCurve("Item", AnimatedProperty.LocalPositionY, AnimationCurve.Smooth((0, 160), (1, 175), (2, 160))));
        layer.SetDefault("Idle");
        // The trigger works from any state, so the box opens at whatever point of the idle loop
        // the reward arrives.
        layer.AddAnyStateTransition("Open", "Open");
        return c;
    }

    /// <summary>
    /// Swells the continue button by 6 percent and back every 1.2 s. Both axes share the same keys,
    /// so its shape is kept.
    /// </summary>
    private static AnimatorController BuildPulse()
    {
        var c = new AnimatorController();
        c.BaseLayer.AddState("Pulse", new AnimationClip("BtnPulse", 1.2f, loop: true)
            .AddCurve("ProgContinueBtn", AnimatedProperty.ScaleX, AnimationCurve.Smooth((0, 1), (0.6f, 1.06f), (1.2f, 1)))
            .AddCurve("ProgContinueBtn", AnimatedProperty.ScaleY, AnimationCurve.Smooth((0, 1), (0.6f, 1.06f), (1.2f, 1))));
        return c;
    }

    // Shared by every box of the process: a controller holds no playback state.
    private static readonly AnimatorController GiftController = BuildGift();
    private static readonly AnimatorController PulseController = BuildPulse();
}
