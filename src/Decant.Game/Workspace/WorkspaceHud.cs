/*
 * Builds the workspace's on-screen controls from code and keeps handles to the labels whose text
 * changes. Build creates a canvas, hangs two bars on it and fills them through small helpers:
 * Chip, Wide and Round are presets that end in Rect, Text or MakeButton, which create the objects
 * and components. Control flows outwards through the click callbacks given to the director, while
 * figures come back by setting text on the public label fields. The bar constants are shared with
 * WorkspaceFraming, which keeps the tubes clear of both bars.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;

namespace Decant.Game.Workspace;

/// <summary>
/// The workspace's interface: a top bar with the level, its colour count and the run results, a
/// bottom bar with the actions and a status line. Buttons are named after what they call.
/// </summary>
public sealed class WorkspaceHud
{
    /// <summary>
    /// Heights and margin are in canvas reference units, and WorkspaceFraming adds its own gap of
    /// 24 to them: 330 + 30 + 24 = 384 units are kept free at the top and 470 + 30 + 24 = 524 at
    /// the bottom. A change here therefore moves and rescales the tubes too, while the offsets
    /// inside Build stay fixed and have to be adjusted by hand.
    /// </summary>
    public const float TopBarHeight = 330;
    public const float BottomBarHeight = 470;
    public const float BarMargin = 30;

    public Canvas? canvas;
    /// <summary>
    /// These labels are null until Build has run, and Build gives them no text: whoever holds the
    /// hud fills them in. Captions are written once inside Build and so need no field.
    /// </summary>
    public Label? levelLabel, infoLabel, coloursLabel, statusLabel;
    public Label? scrambleValue, budgetValue, greedyValue, exactValue;

    /// <summary>
    /// Only hands the director's methods over as callbacks and calls none of them, so the director
    /// may still be without its hud while this runs. It must not be null, because binding a method
    /// such as director.Save needs the instance at once.
    /// </summary>
    public static WorkspaceHud Build(World world, WorkspaceDirector director)
    {
        var hud = new WorkspaceHud();
        var canvas = hud.canvas = world.Create("WorkspaceHud").AddComponent<Canvas>();

        var top = Bar(world, canvas.Transform, "TopBar", top: true);
        hud.levelLabel = Text(world, top, "Level", 70, new Vector2(-210, 98), new Vector2(560, 90), TextAlignment.Left);
        hud.levelLabel.Bold = true;
        hud.infoLabel = Text(world, top, "Info", 40, new Vector2(-210, 30), new Vector2(560, 60), TextAlignment.Left);
        hud.infoLabel.Color = Color.Hex("#C9D3FF");

        var caption = Text(world, top, "ColoursCaption", 34, new Vector2(320, 118), new Vector2(330, 50), TextAlignment.Center);
        caption.Text = "颜色数";
        caption.Color = Color.Hex("#C9D3FF");
        // The steppers pass a relative step of -1 or +1 and check no limits here, so the range of
        // the colour count is the director's to keep.
        Round(world, top, "ColoursMinus", "−", new Vector2(200, 46), Palette.Stepper, () => director.ChangeColours(-1));
        var well = Rect(world, top, "ColoursWell", new Vector2(320, 46), new Vector2(120, 104));
        well.gameObject.AddComponent<Image>().Sprite = Sprites.Well;
        well.gameObject.GetComponent<Image>()!.Type = ImageType.Sliced;
        hud.coloursLabel = Text(world, well.rt.Transform, "Colours", 64, Vector2.Zero, new Vector2(120, 100), TextAlignment.Center);
        hud.coloursLabel.Bold = true;
        hud.coloursLabel.Color = Color.Hex("#FFE27A");
        Round(world, top, "ColoursPlus", "+", new Vector2(440, 46), Palette.Stepper, () => director.ChangeColours(+1));

        // Four chips 224 wide stand 240 apart, which leaves gaps of 16. A fifth would need new x
        // values for the whole row, since nothing here lays them out automatically.
        hud.scrambleValue = Chip(world, top, "ScrambleMoves", "打乱步数", -360);
        hud.budgetValue = Chip(world, top, "MoveBudget", "步数预算", -120);
        hud.greedyValue = Chip(world, top, "GreedyMoves", "贪心估计", 120);
        hud.exactValue = Chip(world, top, "ExactMoves", "精确最少", 360);

        var bottom = Bar(world, canvas.Transform, "BottomBar", top: false);
        hud.statusLabel = Text(world, bottom, "Status", 34, new Vector2(0, 180), new Vector2(960, 80), TextAlignment.Center);
        hud.statusLabel.Color = Color.Hex("#E6EBFF");
        // Status text varies in length, so it may shrink from 34 down to 22 to fit its 960 by 80
        // box.
        hud.statusLabel.AutoSize = true;
        hud.statusLabel.MinFontSize = 22;

        // Buttons are 300 by 128. Three stand 320 apart in the first row, and two at -160 and 160
        // are centred under the gaps between them; the rows are 160 apart, leaving 32 between
        // them. The name passed here also becomes part of the sprite's name.
        Wide(world, bottom, "StartDisorder", "打乱", new Vector2(-320, 55), Palette.Go, director.StartDisorder);
        Wide(world, bottom, "SortAlgo", "贪心求解", new Vector2(0, 55), Palette.Solve, director.StartSortAlgo);
        Wide(world, bottom, "Save", "保存", new Vector2(320, 55), Palette.Save, director.Save);
        Wide(world, bottom, "RemoveTubes", "移除试管", new Vector2(-160, -105), Palette.Remove, director.RemoveTubes);
        Wide(world, bottom, "ReGenerateLvl", "重新生成", new Vector2(160, -105), Palette.Regenerate, director.ReGenerateLvl);
        return hud;
    }

    /// <summary>One figure of the level under a caption; returns the figure's label.</summary>
    private static Label Chip(World world, Transform parent, string name, string caption, float x)
    {
        // The caption sits above the middle at 34 and the figure below it at -16, both as children
        // of the chip, so moving x moves the whole chip.
        var (rt, go) = Rect(world, parent, name, new Vector2(x, -90), new Vector2(224, 124));
        var back = go.AddComponent<Image>();
        back.Sprite = Sprites.Well;
        back.Type = ImageType.Sliced;
        var title = Text(world, rt.Transform, "Caption", 30, new Vector2(0, 34), new Vector2(210, 44), TextAlignment.Center);
        title.Text = caption;
        title.Color = Color.Hex("#AEB9F0");
        var value = Text(world, rt.Transform, "Value", 54, new Vector2(0, -16), new Vector2(210, 70), TextAlignment.Center);
        value.Bold = true;
        value.Color = Color.Hex("#FFE27A");
        // A long figure shrinks towards 26 rather than needing a wider chip.
        value.AutoSize = true;
        value.MinFontSize = 26;
        return value;
    }

    /// <summary>
    /// Makes a panel that follows the canvas width and keeps a fixed height. Anchors and pivot lie
    /// on the same edge, so the bar grows inwards from the top or the bottom when its height
    /// changes.
    /// </summary>
    private static Transform Bar(World world, Transform parent, string name, bool top)
    {
        var rt = world.Create(name, parent).AddComponent<RectTransform>();
        rt.AnchorMin = new Vector2(0, top ? 1 : 0);
        rt.AnchorMax = new Vector2(1, top ? 1 : 0);
        rt.Pivot = new Vector2(0.5f, top ? 1 : 0);
        // Y points up, so the top bar needs a negative offset to move into the screen and the
        // bottom bar a positive one.
        rt.AnchoredPosition = new Vector2(0, top ? -BarMargin : BarMargin);
        // The x anchors span the parent, so the x size is a difference from its width: -60 leaves
        // 30 free on either side. The y anchors coincide, so the y size is the height itself.
        rt.SizeDelta = new Vector2(-2 * BarMargin, top ? TopBarHeight : BottomBarHeight);
        var panel = rt.GameObject.AddComponent<Image>();
        panel.Sprite = Sprites.Panel;
        panel.Type = ImageType.Sliced;
        return rt.Transform;
    }

    private static Button Wide(World world, Transform parent, string name, string text, Vector2 at, (Color From, Color To, Color Edge) colours, Action click) =>
        MakeButton(world, parent, name, text, at, new Vector2(300, 128), Sprites.Button(name, colours), 46, click);

    private static Button Round(World world, Transform parent, string name, string text, Vector2 at, (Color From, Color To, Color Edge) colours, Action click) =>
        MakeButton(world, parent, name, text, at, new Vector2(104, 104), Sprites.Round(name, colours), 72, click);

    /// <summary>
    /// Shared by both button shapes: the image, the click listener and a centred label go on one
    /// new object and its child. The callback is attached here once, so each button made runs
    /// exactly the action it was given.
    /// </summary>
    private static Button MakeButton(World world, Transform parent, string name, string text, Vector2 at, Vector2 size, Sprite sprite, float fontSize, Action click)
    {
        var (rt, go) = Rect(world, parent, name, at, size);
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        // A sprite with a border is sliced, so its corners keep their shape when stretched to 300
        // by 128. The round sprite is given no border and is drawn whole, at the 104 units it is
        // shaped for.
        image.Type = sprite.Border.Left > 0 ? ImageType.Sliced : ImageType.Simple;
        var button = go.AddComponent<Button>();
        button.Transition = ButtonTransition.ColorTint | ButtonTransition.Scale;
        button.OnClick.AddListener(click);
        // The label box is as large as the button but raised by 4 units, so the text sits slightly
        // above the middle.
        var label = Text(world, rt.Transform, "Label", fontSize, new Vector2(0, 4), size, TextAlignment.Center);
        label.Text = text;
        label.Bold = true;
        return button;
    }

    /// <summary>
    /// Sets only position and size; anchors and pivot keep the component's defaults, unlike in Bar,
    /// which sets its own. Returns both the transform, for adding children, and the object, for
    /// adding components.
    /// </summary>
    private static (RectTransform rt, GameObject gameObject) Rect(World world, Transform parent, string name, Vector2 at, Vector2 size)
    {
        var rt = world.Create(name, parent).AddComponent<RectTransform>();
        rt.AnchoredPosition = at;
        rt.SizeDelta = size;
        return (rt, rt.GameObject);
    }

    private static Label Text(World world, Transform parent, string name, float size, Vector2 at, Vector2 box, TextAlignment align)
    {
        var (_, go) = Rect(world, parent, name, at, box);
        var label = go.AddComponent<Label>();
        label.FontSize = size;
        label.Alignment = align;
        return label;
    }

    /// <summary>
    /// Each tuple is read by position as gradient start, gradient end and outline. Swapping two
    /// entries still compiles and only shows up on screen.
    /// </summary>
    private static class Palette
    {
        public static readonly (Color, Color, Color) Go = (Color.Hex("#6FE08A"), Color.Hex("#23A14A"), Color.Hex("#B8F5C6"));
        public static readonly (Color, Color, Color) Solve = (Color.Hex("#6FB6FF"), Color.Hex("#2B63D9"), Color.Hex("#BFDDFF"));
        public static readonly (Color, Color, Color) Save = (Color.Hex("#FFC35C"), Color.Hex("#E07A12"), Color.Hex("#FFE3A8"));
        public static readonly (Color, Color, Color) Remove = (Color.Hex("#FF8A8A"), Color.Hex("#C8384A"), Color.Hex("#FFC4C4"));
        public static readonly (Color, Color, Color) Regenerate = (Color.Hex("#C69BFF"), Color.Hex("#7444D6"), Color.Hex("#E3D0FF"));
        public static readonly (Color, Color, Color) Stepper = (Color.Hex("#8C9CFF"), Color.Hex("#4A58C8"), Color.Hex("#C9D1FF"));
    }

    private static class Sprites
    {
        /// <summary>
        /// The slice border of 40 exceeds the corner radius of 34 plus the outline of 4, so the
        /// curve stays out of the stretched part. Two borders take 80 of the 96 units and leave 16
        /// to stretch; a larger radius needs a larger border.
        /// </summary>
        public static readonly Sprite Panel = new Sprite("WorkspacePanel", ShapeSpec.RoundedRect(96, 96, 34,
            Fill.Linear(Color.Hex("#4656A8").WithAlpha(0.92f), Color.Hex("#2A3576").WithAlpha(0.92f))).WithOutline(4, Color.Hex("#7486E0")), 100)
            .WithBorder(new SpriteBorder(40));

        public static readonly Sprite Well = new Sprite("WorkspaceWell", ShapeSpec.RoundedRect(64, 64, 22,
            Fill.Linear(Color.Hex("#1A2256").WithAlpha(0.85f), Color.Hex("#222C68").WithAlpha(0.85f))).WithOutline(3, Color.Hex("#5362B8")), 100)
            .WithBorder(new SpriteBorder(26));

        /// <summary>
        /// Creates a new sprite per call, unlike the shared Panel and Well. The border of 46 covers
        /// the radius of 40 plus the outline of 5, leaving 28 of 120 units to stretch.
        /// </summary>
        public static Sprite Button(string name, (Color From, Color To, Color Edge) c) =>
            new Sprite("WorkspaceButton" + name, ShapeSpec.RoundedRect(120, 120, 40, Fill.Linear(c.From, c.To))
                .WithOutline(5, c.Edge).WithHighlight(Highlight.TopGloss(0.35f)), 100)
                .WithBorder(new SpriteBorder(46));

        public static Sprite Round(string name, (Color From, Color To, Color Edge) c) =>
            new("WorkspaceRound" + name, ShapeSpec.Circle(104, Fill.Linear(c.From, c.To))
                .WithOutline(5, c.Edge).WithHighlight(Highlight.TopGloss(0.35f)), 100);
    }
}
