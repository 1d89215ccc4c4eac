/*
 * Covers the tube, theme and cap skins, from stored picks to what is drawn. Most tests start a
 * game and put skins on through the main manager's NewItemUsing, then look at the live tubes, the
 * background renderer or the saved preferences. The shaped-glass test needs no game and compares
 * two bare tube views, while the last two tests load pictures by path and run the command that
 * draws a sheet of skins.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;
using Decant.Engine.Core;
using Decant.Engine.Hosting;
using Decant.Engine.Rendering;
using Decant.Game.App;
using Decant.Game.Driving;
using Decant.Game.Economy;
using Decant.Game.GameFlow;
using Decant.Game.Puzzle;
using Decant.Game.Puzzle.Skins;
using Decant.Game.UI;
using Decant.Tools;

namespace Decant.Tests.Puzzle.Skins;

[Collection(WorldCollection.Name)]
public class SkinsTests
{
    public static TheoryData<int> TubeSkinNumbers => [.. Enumerable.Range(1, SkinPictures.TubeCount)];

    /// <summary>
    /// Every tube skin, put on through the main manager: the level rebuilds in it, a pour through
    /// real taps moves the liquid, the receiver's bands hold four equal portions of that glass,
    /// each tube's hit area answers for it alone, and the glass stays inside the pour's reach.
    /// </summary>
    [Theory]
    [MemberData(nameof(TubeSkinNumbers))]
    public void Every_tube_skin_pours_fills_by_portions_and_keeps_its_own_hit_area(int n)
    {
        var rig = new PuzzleRig("1,2,2,2;2;3,3;");
        // The new skin rebuilds the level, so the tubes need the following frames to start and
        // build their views before they are tapped.
        MainManager.inst!.NewItemUsing(ShopCategory.Tube, n);
        rig.Host.RunFrames(2);
        // Skin numbers start at 1 and the list at 0, so skin 1 is entry 0.
        var skin = TubeSkins.All[n - 1];
        Assert.Same(skin, rig.Game.currTube);

        rig.Pour(0, 1);
        Assert.Equal([1], rig.Contents(0));
        Assert.Equal([2, 2, 2, 2], rig.Contents(1));

        var outline = TubeOutline.Of(skin.Shape);
        // The straight glass has a fixed portion area; the other shapes take theirs from their own
        // outline.
        var portion = skin.Shape == GlassShape.Straight ? TubeLiquid.PortionArea : outline.PortionArea;
        // After the pour tube 1 is full, so each of its bands must hold one whole portion, within
        // 2 percent.
        foreach (var band in rig[1].data!.waterPortions)
            Assert.Equal(portion, TubeLiquid.Area(CollectionsMarshal.AsSpan(band.Points)), portion * 0.02f);

        foreach (var tube in rig.Tubes)
        {
            // With a zero direction the ray tests a single point, 1.1 units below the tube's
            // position. The collider found there must belong to this very tube and not to a
            // neighbour whose area reaches over.
            var hit = rig.World.Physics.Raycast(new Vector2(tube.Transform.Position.X, tube.Transform.Position.Y - 1.1f), Vector2.Zero, 20f);
            Assert.Same(tube, hit?.Collider.GameObject.GetComponentInParent<TubeController>());
        }
        // DrawnExtent is the box a skin may draw in; the glass must be no wider than its right
        // edge and no deeper than its lower one.
        var (lo, hi) = TubeSkin.DrawnExtent;
        Assert.InRange(outline.OuterHalfWidth, 0f, hi.X);
        Assert.InRange(outline.Bottom, lo.Y, 0f);
    }

    /// <summary>
    /// The straight shape is left out because it is the one the others are measured against.
    /// </summary>
    public static TheoryData<GlassShape> Shapes => [.. Enum.GetValues<GlassShape>().Where(s => s != GlassShape.Straight)];

    /// <summary>
    /// Tilted by its own clips to pour n portions, a shaped glass brings its surface to the lip as
    /// the classic tube does, so the stream leaves as the liquid meets the lip whatever the shape.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_shaped_glass_tilted_to_pour_meets_its_lip_as_the_classic_tube_does(GlassShape shape)
    {
        var (world, host) = TestWorlds.Create();
        // The classic tube comes first, so index 0 is the reference and index 1 the shaped glass.
        var views = new[] { TubeSkin.Default, TubeSkins.All.First(s => s.Shape == shape) }
            .Select(skin => skin.Instantiate(world, world.Create(skin.Name).Transform, TubeSkin.DefaultTiltAngles).GetComponent<TubeData>()!).ToArray();
        for (var n = 1; n <= TubeLiquid.Portions; n++)
        {
            foreach (var v in views) v.anim.SetTrigger("Tilt_" + n);
            host.RunSeconds(0.6);
            // The gap is the height of the tilted surface above the lower of the two lip corners,
            // the one the liquid reaches first.
            var gaps = views.Select(v => v.tubeFoamTilted.Transform.Position.Y - MathF.Min(v.topPointLeft.Position.Y, v.topPointRight.Position.Y)).ToArray();
            Assert.True(MathF.Abs(gaps[1] - gaps[0]) < 0.02f, $"{n} portions: surface {gaps[1]:0.000} above the lip, the classic tube {gaps[0]:0.000}");
        }
    }

    [Fact]
    public void A_stored_pick_of_two_entries_widens_to_a_cap_which_is_put_on_at_once()
    {
        var (world, host) = TestWorlds.Create();
        // The preferences are written before Install, so that the game starts up with them.
        world.Prefs.SetInt(PrefKeys.NewUser, 1);
        world.Prefs.SetIntArray(PrefKeys.PickedItemNum, [5, 7]);
        GameApp.Install(world, new GameLaunch { FixedLevel = new Game.Levels.LevelDefinition("Caps", PuzzleRig.Parse("1,2,2,2;2;3,3;")) });
        host.RunFrames(2);
        // The missing third entry becomes 1 in memory only; the stored pick keeps its two entries
        // until a cap is chosen.
        Assert.Equal([5, 7, 1], MainManager.pickedItemNum);
        Assert.Equal([5, 7], world.Prefs.GetIntArray(PrefKeys.PickedItemNum));

        MainManager.inst!.NewItemUsing(ShopCategory.Cap, 4);
        Assert.Equal([5, 7, 4], world.Prefs.GetIntArray(PrefKeys.PickedItemNum));
        Assert.All(PuzzleProbe.Tubes, t => Assert.Same(CapSkins.Get(4).Sprite, Cap(t).Sprite));

        MainManager.pickedItemNum = [5, 7]; // a two-entry pick held by older code never overruns
        MainManager.inst.NewItemUsing(ShopCategory.Cap, 6);
        Assert.Equal([5, 7, 6], world.Prefs.GetIntArray(PrefKeys.PickedItemNum));
    }

    /// <summary>
    /// Theme 1 shows no picture at all, so its alpha is not checked. The other two are drawn at
    /// about 0.05 and 0.39 opacity.
    /// </summary>
    [Theory]
    [InlineData(1, false, 0f)]
    [InlineData(9, true, 14f / 255f)]
    [InlineData(10, true, 100f / 255f)]
    public void The_background_theme_shows_its_picture_faint_or_soft(int theme, bool shown, float alpha)
    {
        var rig = new PuzzleRig("1,2,2,2;2;3,3;");
        MainManager.inst!.NewItemUsing(ShopCategory.Theme, theme);
        var sr = MainManager.inst.bgThemeSr!;
        Assert.Equal(shown, sr.Enabled);
        if (!shown) return;
        Assert.Same(rig.Ui.bgThemeSprite[theme - 1], sr.Sprite);
        Assert.Equal(alpha, sr.Color.A, 1e-4f);
    }

    [Fact]
    public void The_theme_picture_covers_the_view_and_an_empty_window_or_no_picture_leaves_it_be()
    {
        // The view is twice the orthographic size high, so here it is 15 units by 8.4375. Divided
        // by the picture's 10 by 5.625, that gives a scale of 1.5.
        Assert.Equal(1.5f, ThemeCover.Scale(7.5f, 540, 960, new Vector2(5.625f, 10f))!.Value, 1e-4f);  // height decides
        Assert.Equal(2f, ThemeCover.Scale(5f, 960, 540, new Vector2(8.888889f, 5f))!.Value, 1e-3f);     // width decides
        Assert.Null(ThemeCover.Scale(5f, 0, 0, new Vector2(5, 10)));
        Assert.Null(ThemeCover.Scale(0f, 540, 960, new Vector2(5, 10)));
        Assert.Null(ThemeCover.Scale(5f, 540, 960, Vector2.Zero));

        var rig = new PuzzleRig("1,2,2,2;2;3,3;");
        MainManager.inst!.NewItemUsing(ShopCategory.Theme, 12);
        var sr = MainManager.inst.bgThemeSr!;
        rig.Ui.SetThemeScale(6f);
        var cam = rig.World.Camera;
        var size = sr.Sprite!.WorldSize;
        // Size 6 makes the view 12 units high. The larger of the two ratios is the one that leaves
        // no uncovered strip on either axis.
        var cover = MathF.Max(12f / size.Y, 12f * cam.Aspect / size.X);
        Assert.Equal(cover, sr.Transform.LocalScale.X, 1e-4f);
        // A size of zero yields no scale, so the one set before has to stay.
        rig.Ui.SetThemeScale(0f);
        Assert.Equal(cover, sr.Transform.LocalScale.X, 1e-4f);

        sr.Sprite = null;
        rig.Ui.SetThemeScale(3f);
        Assert.Equal(cover, sr.Transform.LocalScale.X, 1e-4f);
    }

    /// <summary>
    /// Number 28 loads only when padded to three digits. 037 has the right form and is still
    /// refused, so the form alone is not enough.
    /// </summary>
    [Theory]
    [InlineData("ShopBottles/028", 28)]
    [InlineData("ShopBottles/001", 1)]
    [InlineData("ShopBottles/37", 0)]
    [InlineData("ShopBottles/037", 0)]
    [InlineData("ShopBottles/28", 0)]
    [InlineData("ShopBottles/-01", 0)]
    [InlineData("Tube_Template/Tube_1", 0)]
    public void Tube_pictures_load_by_their_three_digit_name(string path, int skin)
    {
        if (skin > 0) Assert.Same(SkinPictures.Tile(ShopCategory.Tube, skin), SkinPictures.Load(path));
        else Assert.Throws<InvalidOperationException>(() => SkinPictures.Load(path));
    }

    [Fact]
    public void The_skins_command_draws_a_sheet_and_refuses_a_bad_category()
    {
        // The random name keeps parallel runs apart. The finally block removes the file, so the
        // last check can show that the refused category wrote nothing.
        var path = Path.Combine(Path.GetTempPath(), "decant-skins-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            var (output, error) = (new StringWriter(), new StringWriter());
            Assert.Equal(0, SkinsCommand.Run(["skins", "cap", "--out", path], output, error));
            var png = File.ReadAllBytes(path);
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
            var (columns, cw, ch) = SkinsCommand.Layout(ShopCategory.Cap);
            // A PNG stores its width at byte 16 and its height at byte 20, both big-endian.
            Assert.Equal(columns * cw, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
            // Adding columns - 1 before dividing rounds up, so a last row that is only partly
            // filled still counts.
            Assert.Equal((SkinPictures.CapCount + columns - 1) / columns * ch, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        }
        finally
        {
            File.Delete(path);
        }
        var err = new StringWriter();
        Assert.Equal(2, SkinsCommand.Run(["skins", "hat", "--out", path], new StringWriter(), err));
        Assert.Equal("skins: the category must be tube, theme or cap, not 'hat'" + Environment.NewLine, err.ToString());
        Assert.False(File.Exists(path));
    }

    /// <summary>
    /// The cap's renderer is a named child of the fourth tick mark, the same object that is shown
    /// when a tube is corked.
    /// </summary>
    private static SpriteRenderer Cap(TubeController t) =>
        t.data!.tickMark[3].Transform.Find(CapSkin.RendererName)!.GameObject.GetComponent<SpriteRenderer>()!;
}
