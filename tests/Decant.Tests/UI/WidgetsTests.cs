using System.Collections;
using System.Numerics;
using Decant.Engine.App;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.GameFlow;
using Decant.Game.UI.Widgets;

namespace Decant.Tests.UI;

[Collection(WorldCollection.Name)]
public class WidgetsTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(0.4f, 0.5f)]
    public void LerpPanelView_at_speed_1_lands_in_the_same_call(float target, float start)
    {
        var ui = new UiScene();
        var panel = ui.Overlay("Panel").AddComponent<CanvasGroup>();
        panel.Alpha = start;
        panel.GameObject.SetActive(target != 1);

        var task = BasicClass.Instance(ui.World).StartTask(BasicClass.LerpPanelView(panel, target, 1f));

        Assert.True(task.IsDone);
        Assert.Equal((target, target != 0, target != 0), (panel.Alpha, panel.BlocksRaycasts, panel.GameObject.ActiveSelf));
    }

    [Fact]
    public void LerpPanelView_towards_0_fades_over_frames_then_hides_and_lets_taps_through()
    {
        var ui = new UiScene();
        ui.Button("Behind", Vector2.Zero, new Vector2(300, 120));
        var panel = ui.Overlay("Panel").AddComponent<CanvasGroup>();

        var task = BasicClass.Instance(ui.World).StartTask(BasicClass.LerpPanelView(panel, 0f, 0.2f));
        ui.Host.RunFrames(3);
        Assert.InRange(panel.Alpha, 0.1f, 0.9f);
        ui.Host.RunUntil(() => task.IsDone, 10, "the fade");

        Assert.Equal((0f, false, false), (panel.Alpha, panel.BlocksRaycasts, panel.GameObject.ActiveSelf));
        ui.Tap(Vector2.Zero);
        Assert.Equal(["Behind"], ui.Clicks);
    }

    [Fact]
    public void LerpPanelView_towards_1_shows_the_panel_before_any_frame()
    {
        var ui = new UiScene();
        var panel = ui.Overlay("Panel").AddComponent<CanvasGroup>();
        panel.Alpha = 0;
        panel.GameObject.SetActive(false);

        BasicClass.Instance(ui.World).StartTask(BasicClass.LerpPanelView(panel, 1f, 0.1f));

        Assert.Equal((true, 0f), (panel.GameObject.ActiveSelf, panel.Alpha));
    }

    [Fact]
    public void ScaleWithPing_pops_in_the_49_buttons_past_the_unlocked_level_one_after_another()
    {
        var ui = new UiScene();
        var buttons = Enumerable.Range(0, 70).Select(i =>
        {
            var b = ui.Button("Lvl" + i, Vector2.Zero, new Vector2(10, 10));
            b.Transform.LocalScale = Vector3.Zero;
            return (Button?)b;
        }).ToArray();
        buttons[3] = null;
        Vector3 Scale(int i) => buttons[i]!.Transform.LocalScale;
        var full = new Vector3(1, 1, 0);

        BasicClass.ScaleWithPing(buttons, 10, 0.3f);

        Assert.All(new[] { 0, 10, 60, 69 }, i => Assert.Equal(full, Scale(i)));
        Assert.All(Enumerable.Range(11, 49), i => Assert.Equal(Vector3.Zero, Scale(i)));
        ui.Host.RunSeconds(0.35); // button 11 starts after 0.013 s, 30 after 0.26 s, 59 after 0.637 s
        Assert.Equal(full, Scale(11));
        Assert.InRange(Scale(30).X, 0.01f, 0.99f);
        Assert.Equal(Vector3.Zero, Scale(59));
        ui.Host.RunSeconds(0.6);
        Assert.All(Enumerable.Range(11, 49), i => Assert.Equal(full, Scale(i)));
    }

    [Fact]
    public void The_two_phase_ScaleWithPing_passes_the_middle_and_ends_flat_on_the_target()
    {
        var (world, host) = TestWorlds.Create();
        var t = world.Create("Star").Transform;
        var peak = 0f;
        var task = BasicClass.Instance(world).StartTask(BasicClass.ScaleWithPing(t, new Vector2(1.5f), Vector2.One, 0.2f));
        while (!task.IsDone && world.Clock.FrameCount < 60)
        {
            host.RunFrames(1);
            peak = MathF.Max(peak, t.LocalScale.X);
        }
        Assert.True(task.IsDone);
        Assert.Equal(1.5f, peak, 0.001f);
        Assert.Equal(new Vector3(1, 1, 0), t.LocalScale);
    }

    [Fact]
    public void LerpScaleOneByOneSound_scales_each_item_after_the_one_before_skipping_gone_ones_and_plays_a_sound_each()
    {
        var (world, host) = TestWorlds.Create();
        var main = world.Create("Main").AddComponent<MainManager>();
        var sounds = new List<string>();
        main.SoundPlayed += sounds.Add;
        var stars = Enumerable.Range(0, 3).Select(i => world.Create("Star" + i).Transform).ToArray();
        foreach (var s in stars) s.LocalScale = Vector3.Zero;
        world.DestroyImmediate(stars[1].GameObject);

        var task = BasicClass.Instance(world).StartTask(BasicClass.LerpScaleOneByOneSound(stars, Vector3.One, 0.25f, "StarCollect"));
        host.RunUntil(() => stars[0].LocalScale == Vector3.One, 10, "the first star");
        Assert.Equal(Vector3.Zero, stars[2].LocalScale);
        host.RunUntil(() => task.IsDone, 10, "the last star");

        Assert.Equal(Vector3.One, stars[2].LocalScale);
        Assert.Equal(["StarCollect", "StarCollect"], sounds);
    }

    public static TheoryData<string> Helpers() => ["LerpPanelView", "LerpScale", "LerpScaleOneByOne", "ScaleWithPing"];

    [Theory]
    [MemberData(nameof(Helpers))]
    public void A_helper_whose_target_is_destroyed_ends_silently(string helper)
    {
        var (world, host) = TestWorlds.Create();
        var errors = new List<string>();
        world.Log.Logged += (kind, m) => { if (kind != LogKind.Info) errors.Add(m); };
        var target = world.Create("Target");
        var group = target.AddComponent<CanvasGroup>();
        IEnumerator routine = helper switch
        {
            "LerpPanelView" => BasicClass.LerpPanelView(group, 0f, 0.05f),
            "LerpScale" => BasicClass.LerpScale(target.Transform, new Vector3(2), 0.05f),
            "LerpScaleOneByOne" => BasicClass.LerpScaleOneByOne([target.Transform], new Vector3(2), 0.05f),
            _ => BasicClass.ScaleWithPing(target.Transform, new Vector2(2), Vector2.One, 1f),
        };
        var task = BasicClass.Instance(world).StartTask(routine);
        host.RunFrames(3);
        target.Destroy();
        host.RunFrames(3);

        Assert.True(task.IsDone && !task.WasStopped);
        Assert.Empty(errors);
    }

    [Fact]
    public void BasicClass_Instance_is_one_per_world_found_or_made_to_survive_scene_loads()
    {
        var (world, _) = TestWorlds.Create();
        var placed = world.Create("Utility").AddComponent<BasicClass>();
        Assert.Same(placed, BasicClass.Instance(world));

        var (other, _) = TestWorlds.Create();
        Assert.Null(BasicClass.Inst(other));
        var made = BasicClass.Instance(other);
        Assert.Equal(("BaseClass", true), (made.Name, made.GameObject.SurvivesSceneLoad));
        Assert.Same(made, BasicClass.Instance(other));
        Assert.Same(placed, BasicClass.Instance(world));
    }

    [Theory]
    [InlineData(1, 18, 5, 5)]
    [InlineData(0, 4, 10, 4)] // more asked than there are: all of them, shuffled
    [InlineData(3, 0, 2, 0)]
    public void GetRandomIntArray_draws_distinct_values_from_the_range(int minVal, int maxVal, int arrayLength, int expected)
    {
        foreach (var values in new[] { BasicClass.GetRandomIntArray(minVal, maxVal, arrayLength), BasicClass.GetRandomIntArray(minVal, maxVal, arrayLength, new SeededRandom(7)) })
        {
            Assert.Equal(expected, values.Length);
            Assert.Equal(expected, values.Distinct().Count());
            Assert.All(values, v => Assert.InRange(v, minVal, minVal + maxVal - 1));
        }
        Assert.Equal(BasicClass.GetRandomIntArray(minVal, maxVal, arrayLength, new SeededRandom(3)), BasicClass.GetRandomIntArray(minVal, maxVal, arrayLength, new SeededRandom(3)));
    }

    [Fact]
    public void SnapTo_brings_the_target_to_the_scroll_views_origin_and_SnapToY_glides_there_with_its_offset()
    {
        var ui = new UiScene();
        var view = ui.Element("Scroll", Vector2.Zero, new Vector2(600, 800));
        var scroll = view.AddComponent<ScrollView>();
        var content = ui.Element("Content", Vector2.Zero, new Vector2(600, 3000), view.Transform);
        scroll.Content = content;
        var row = ui.Element("Row", new Vector2(50, -900), new Vector2(600, 100), content.Transform);
        var origin = view.Rect.Center;

        BasicClass.SnapTo(scroll, content, row);
        Assert.Equal(origin, row.Rect.Center);

        content.AnchoredPosition = Vector2.Zero;
        BasicClass.SnapToY(scroll, content, row, -100);
        Assert.Equal(0f, content.AnchoredPosition.Y);
        ui.Host.RunSeconds(1.05);
        Assert.Equal(origin.Y - 100, row.Rect.Center.Y, 0.01f);
        Assert.Equal(0f, content.AnchoredPosition.X);
    }

    [Fact]
    public void A_sprite_sheet_cycles_its_frames_every_gap_and_goes_on_where_it_stopped()
    {
        var ui = new UiScene();
        var image = ui.Element("Spinner", Vector2.Zero, new Vector2(100, 100)).GetComponent<Image>()!;
        var sprites = Enumerable.Range(0, 4).Select(i => new Sprite("F" + i, ShapeSpec.Circle(8, Color.White))).ToArray();
        image.GameObject.SetActive(false);
        var sheet = image.AddComponent<UiSpriteSheetMaker>();
        sheet.sprites = sprites;
        sheet.image = image;
        image.GameObject.SetActive(true);
        var shown = new List<int>();
        for (var f = 0; f < 32; f++)
        {
            ui.Host.RunFrames(1);
            var i = Array.IndexOf(sprites, image.Sprite);
            if (i >= 0 && (shown.Count == 0 || shown[^1] != i)) shown.Add(i);
        }
        Assert.Equal([0, 1, 2, 3, 0], shown);

        image.GameObject.SetActive(false);
        Assert.False(sheet.IsInvoking());
        image.GameObject.SetActive(true);
        ui.Host.RunSeconds(0.11);
        Assert.Same(sprites[1], image.Sprite);
    }

    [Fact]
    public void An_empty_sprite_sheet_schedules_nothing()
    {
        var ui = new UiScene();
        var sheet = ui.Element("Spinner", Vector2.Zero, new Vector2(100, 100)).AddComponent<UiSpriteSheetMaker>();
        ui.Host.RunFrames(20);
        Assert.False(sheet.IsInvoking());
    }

    [Theory]
    [InlineData(1f, 1.1f, 1f)]
    [InlineData(0.8f, 1.2f, 3f)]
    public void PingPongScale_breathes_between_its_min_and_max(float min, float max, float speed)
    {
        var (world, host) = TestWorlds.Create();
        var go = world.Create("Badge");
        go.Transform.LocalScale = new Vector3(1, 1, 0.5f);
        var ping = go.AddComponent<PingPongScale>();
        (ping.minScale, ping.maxScale, ping.speed) = (new Vector3(min), new Vector3(max), speed);
        var seen = new List<float>();
        for (var f = 0; f < 120; f++)
        {
            host.RunFrames(1);
            seen.Add(go.Transform.LocalScale.X);
            Assert.Equal(go.Transform.LocalScale.X, go.Transform.LocalScale.Y);
        }
        Assert.All(seen, s => Assert.InRange(s, min - 1e-4f, max + 1e-4f));
        Assert.True(seen.Max() - seen.Min() > 0.9f * (max - min));
        Assert.Equal(0.5f, go.Transform.LocalScale.Z);
    }

    [Fact]
    public void RotationOnAxis_turns_on_real_time_only_while_shown()
    {
        var (world, host) = TestWorlds.Create();
        world.Clock.TimeScale = 0;
        var go = world.Create("Rays");
        var spin = go.AddComponent<RotationOnAxis>();
        spin.speed = 90;
        host.RunSeconds(1);
        Assert.Equal(90f, go.Transform.LocalRotation, 1f);

        go.SetActive(false);
        Assert.False(spin.canMove);
        host.RunSeconds(1);
        Assert.Equal(90f, go.Transform.LocalRotation, 1f);
    }
}
