/*
 * Draws the pictures of the selection panels from shape specifications and supplies the two button
 * templates that use them. The sprites are static fields, built once by the type's initialiser and
 * shared by the buttons, so a colour has to be declared above the sprites that read it.
 * RegisterTemplates ties each template name to a builder method of this class. Both builders
 * return a button with blank texts and zero scale, and the code that creates one has to fill it in
 * and scale it up.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.UI.Selection;

/// <summary>The drawn pictures of the selection panels: deep blue cards, gold stars, glossy tiles.</summary>
public static class SelectionArt
{
    public const string LvlBtnTemplate = "LvlBtn";
    public const string SubLvlBtnTemplate = "SubLvlBtn";
    /// <summary>
    /// Matches the 170 by 170 of the tile sprites, so they are drawn unstretched; the level grid
    /// also takes it as its cell size.
    /// </summary>
    public static readonly Vector2 LvlBtnSize = new(170, 170);
    /// <summary>
    /// The width equals that of the list box the blocks are stacked in, so change the two together.
    /// </summary>
    public static readonly Vector2 SubLvlBtnSize = new(860, 190);

    /// <summary>
    /// Stays above the sprites because static initialisers run from top to bottom; a sprite reading
    /// it earlier would get the default colour.
    /// </summary>
    private static readonly Color Gold = HudArt.Gold;
    private static readonly Color GoldDeep = HudArt.GoldDeep;

    public static readonly Sprite LvlTile = new Sprite("SelLvlTile",
        ShapeSpec.RoundedRect(170, 170, 36, Fill.Linear(Color.Hex("#5C7CFF"), Color.Hex("#3449C8"), Color.Hex("#22307F"), 90f, 0.55f))
            .WithOutline(5, Color.Hex("#9FB4FF")).WithHighlight(Highlight.TopGloss(0.32f)), 100);

    public static readonly Sprite FrontierTile = new Sprite("SelLvlTileGold",
        ShapeSpec.RoundedRect(170, 170, 36, Fill.Linear(Color.Hex("#FFF1A8"), Gold, GoldDeep, 90f, 0.5f))
            .WithOutline(6, Color.Hex("#FFFFFF")).WithHighlight(Highlight.TopGloss(0.4f)), 100);

    public static readonly Sprite LockedTile = new Sprite("SelLvlTileLocked",
        ShapeSpec.RoundedRect(170, 170, 36, Fill.Linear(Color.Hex("#2A3366"), Color.Hex("#161C40")))
            .WithOutline(4, Color.Hex("#3D4784")), 100);

    /// <summary>The template's star mark: three dim stars, a level not yet starred.</summary>
    public static readonly Sprite NoStars = StarRow("SelStars0", 3, Fill.Solid(Color.Hex("#0B1233").WithAlpha(0.6f)), Color.Hex("#7383D8"));
    /// <summary>
    /// The gold marks use the same 132 by 44 picture as NoStars, so swapping the sprite changes
    /// neither the size nor the place of the mark.
    /// </summary>
    public static readonly Sprite OneStar = StarRow("SelStars1", 1, GoldFill, Color.Hex("#9A5A06"));
    public static readonly Sprite TwoStars = StarRow("SelStars2", 2, GoldFill, Color.Hex("#9A5A06"));
    public static readonly Sprite ThreeStars = StarRow("SelStars3", 3, GoldFill, Color.Hex("#9A5A06"));

    public static readonly Sprite Lock = new Sprite("SelLock",
        ShapeSpec.Polygon(64, 76, LockPoints(), Fill.Linear(Color.Hex("#C9D3FF"), Color.Hex("#7D8BC8"))).WithOutline(3, Color.Hex("#1A2152")), 100);

    /// <summary>
    /// The border of 48 is wider than the corner radius of 44, so slicing stretches the card
    /// without bending its corners. Of the 120 height, 24 is left between the borders to stretch.
    /// </summary>
    public static readonly Sprite ModeCard = new Sprite("SelModeCard",
        ShapeSpec.RoundedRect(240, 120, 44, Fill.Linear(Color.Hex("#4B64E8"), Color.Hex("#2B3BA6"), Color.Hex("#1C2670"), 90f, 0.55f))
            .WithOutline(5, Gold.WithAlpha(0.9f)).WithHighlight(Highlight.TopGloss(0.25f)), 100)
        .WithBorder(new SpriteBorder(48));

    public static readonly Sprite BarBack = HudArt.BarBack;

    /// <summary>
    /// A property, not a field: it is evaluated while the star sprites above are being initialised,
    /// when a field declared here would still be unset.
    /// </summary>
    private static Fill GoldFill => Fill.Linear(Color.Hex("#FFF1A8"), Gold, GoldDeep, 90f, 0.45f);

    /// <summary>The sprite of a star mark for 1, 2 or 3 stars; null for anything else.</summary>
    public static Sprite? StarMark(int stars) => stars switch { 1 => OneStar, 2 => TwoStars, 3 => ThreeStars, _ => null };

    /// <summary>Registers the level and block button templates once per world.</summary>
    public static void RegisterTemplates(World world)
    {
        // The check makes a second call for the same world harmless, since a name already present
        // is not registered again.
        if (!world.Templates.Has(LvlBtnTemplate)) world.Templates.Register(LvlBtnTemplate, LevelButton);
        if (!world.Templates.Has(SubLvlBtnTemplate)) world.Templates.Register(SubLvlBtnTemplate, BlockButton);
    }

    /// <summary>A level tile: its number (child 0), its star mark (child 1) and a lock (child 2, hidden).</summary>
    private static GameObject LevelButton(World world)
    {
        var go = world.Create("LvlBtn");
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = LvlBtnSize;
        var image = go.AddComponent<Image>();
        image.Sprite = LvlTile;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        // The number, star mark and lock are created in the order of their child indexes, so a new
        // child belongs after them.
        var num = UiBuild.Text(world, go.Transform, "Num", "", 64, new Vector2(0, 18), new Vector2(170, 90));
        num.Bold = true;
        var stars = UiBuild.Box(world, go.Transform, "Stars", new Vector2(0, -48), new Vector2(132, 44)).GameObject.AddComponent<Image>();
        stars.Sprite = NoStars;
        // Leaves pointer hits to the tile beneath, which is the button's target graphic.
        stars.RaycastTarget = false;
        var lockImage = UiBuild.Box(world, go.Transform, "Lock", new Vector2(0, 8), new Vector2(64, 76)).GameObject.AddComponent<Image>();
        lockImage.Sprite = Lock;
        lockImage.RaycastTarget = false;
        // The lock overlaps the number, so it starts hidden and the tile reads as open until
        // something activates it.
        lockImage.GameObject.SetActive(false);
        // Created invisible; whoever makes an instance has to raise the scale before it can be
        // seen.
        go.Transform.LocalScale = Vector3.Zero;
        return go;
    }

    /// <summary>A block of levels: a wide card (the button), its range, its stars and a bar; unusable until opened.</summary>
    private static GameObject BlockButton(World world)
    {
        var go = world.Create("SubLvlBtn");
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = SubLvlBtnSize;
        var image = go.AddComponent<Image>();
        image.Sprite = ModeCard;
        image.Type = ImageType.Sliced;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Interactable = false;
        // Carries direct references to the parts that change, so the code filling the list need
        // not search the children by name.
        var block = go.AddComponent<SubLvlBtn>();
        block.slBtn = button;
        block.lvlText = UiBuild.Text(world, go.Transform, "Range", "", 66, new Vector2(-150, 30), new Vector2(520, 90));
        block.lvlText.Bold = true;
        var barRt = UiBuild.Box(world, go.Transform, "Bar", new Vector2(-150, -48), new Vector2(480, 40));
        var barImage = barRt.GameObject.AddComponent<Image>();
        barImage.Sprite = BarBack;
        barImage.Type = ImageType.Sliced;
        block.bar = barRt.GameObject.AddComponent<Button>();
        block.bar.TargetGraphic = barImage;
        block.bar.Interactable = false;
        // Leaves a margin of 6 on each side inside the 480 by 40 bar. SubLvlBtn has no field for
        // this image, so it is reached as the bar's child.
        var fill = UiBuild.Box(world, barRt.Transform, "Fill", Vector2.Zero, new Vector2(468, 28)).GameObject.AddComponent<Image>();
        fill.Sprite = HudArt.BarFill;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        block.starText = UiBuild.Text(world, go.Transform, "Stars", "", 50, new Vector2(240, 0), new Vector2(340, 80));
        block.starText.Color = Gold;
        go.Transform.LocalScale = Vector3.Zero;
        return go;
    }

    /// <summary>A row of <paramref name="count"/> five-pointed stars in one outline, joined by seams of no width.</summary>
    private static Sprite StarRow(string name, int count, Fill fill, Color rim)
    {
        var points = new List<Vector2>();
        // A star's slot is a third of the picture whatever the count, and start centres the row.
        // One star gives start 1/3 and centre 0.5; two give start 1/6 and centres 1/3 and 2/3.
        var w = 1f / 3f;
        var start = (1f - count * w) / 2f;
        for (var s = 0; s < count; s++)
        {
            var cx = start + w * (s + 0.5f);
            var first = points.Count;
            for (var k = 0; k < 10; k++)
            {
                // Starts straight up and turns 36 degrees a step, alternating tip and notch.
                // Scaling x by w keeps the star regular: a third of 132 is 44, the picture's
                // height.
                var a = MathF.PI / 2 + k * MathF.PI / 5;
                var r = (k % 2 == 0 ? 0.48f : 0.2f);
                points.Add(new Vector2(cx + MathF.Cos(a) * r * w, 0.5f - MathF.Sin(a) * r)); // y runs down the picture
            }
            // Closes the star at its top tip, which makes 11 points a star; the walk back below
            // counts on that number.
            points.Add(points[first]);
        }
        // Returns over the earlier top tips so each seam is travelled both ways and encloses no
        // area. With three stars it adds points 11 and 0, giving 35 in all.
        for (var s = count - 1; s > 0; s--) points.Add(points[(s - 1) * 11]);
        return new Sprite(name, ShapeSpec.Polygon(132, 44, points, fill).WithOutline(2, rim), 100);
    }

    /// <summary>A padlock: the body and a shackle of one outline (drawn y up, flipped into the picture's y down).</summary>
    private static Vector2[] LockPoints() => [.. LockOutline().Select(p => p with { Y = 1f - p.Y })];

    /// <summary>
    /// Goes round the body, up the outside of the shackle and back along its inside, so the gap
    /// from x 0.34 to 0.66 stays open. The last point runs left along the body's top, and the
    /// polygon closes down its left side.
    /// </summary>
    private static Vector2[] LockOutline() =>
    [
        new(0.1f, 0f), new(0.9f, 0f), new(0.9f, 0.55f), new(0.78f, 0.55f), new(0.78f, 0.75f), new(0.7f, 0.92f),
        new(0.5f, 1f), new(0.3f, 0.92f), new(0.22f, 0.75f), new(0.22f, 0.55f), new(0.34f, 0.55f), new(0.34f, 0.75f),
        new(0.5f, 0.84f), new(0.66f, 0.75f), new(0.66f, 0.55f), new(0.1f, 0.55f),
    ];
}
