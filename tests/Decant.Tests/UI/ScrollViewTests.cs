/*
 * Drives a scroll view with queued pointer input and checks where its content ends up. Scene
 * builds the view, its content and a log of reported positions; Drag plays a finger movement frame
 * by frame. Content is 2000 high in a view of 400, so it travels 1600 units: Y is 0 at the top and
 * 1600 at the bottom, while the normalized position runs from 1 down to 0. Input and position
 * changes take effect only when the host runs frames, so each step is followed by some.
 */
using System.Numerics;
using Decant.Engine.UI;

namespace Decant.Tests.UI;

[Collection(WorldCollection.Name)]
public class ScrollViewTests
{
    /// <summary>A 600 × 400 view at the centre (y 760..1160) over 2000 units of top-aligned content.</summary>
    private sealed class Scene
    {
        public Scene(ScrollMovement movement = ScrollMovement.Elastic)
        {
            var view = Ui.Element("Scroll", Vector2.Zero, new Vector2(600, 400));
            View = view.AddComponent<ScrollView>();
            View.Movement = movement;
            Content = Ui.Element("Content", Vector2.Zero, new Vector2(0, 2000), view.Transform, image: false);
            // Stretched to the view's width and hung from its top edge, so Y is directly the
            // distance scrolled.
            Content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
            View.Content = Content;
            View.OnValueChanged.AddListener(Changes.Add);
            // One frame lets the view take up its content before a test reads or moves anything.
            Ui.Host.RunFrames(1);
        }

        public UiScene Ui { get; } = new();
        public ScrollView View { get; }
        public RectTransform Content { get; }
        public List<Vector2> Changes { get; } = [];
        public float Y => Content.AnchoredPosition.Y;

        /// <summary>Finger down at the centre, moved by <paramref name="by"/> reference units over some frames.</summary>
        public void Drag(float by, int frames = 4, bool release = true)
        {
            var input = Ui.World.Input;
            input.QueuePointerDown(Ui.Screen(Vector2.Zero));
            Ui.Host.RunFrames(1);
            // The way is split evenly over the frames: 400 units in 4 frames are 100 each. Fewer
            // frames make a faster finger, and so a faster release.
            for (var i = 1; i <= frames; i++)
            {
                input.QueuePointerMove(Ui.Screen(new Vector2(0, by * i / frames)));
                Ui.Host.RunFrames(1);
            }
            // Leaving the finger down lets a test read the dragged position before any coasting or
            // spring-back changes it.
            if (!release) return;
            input.QueuePointerUp(Ui.Screen(new Vector2(0, by)));
            Ui.Host.RunFrames(1);
        }
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_finger_and_reports_the_position()
    {
        var s = new Scene();
        Assert.Equal(1f, s.View.VerticalNormalizedPosition, 4);

        s.Drag(400, release: false);

        Assert.True(s.View.IsDragging);
        Assert.Equal(400, s.Y, 2);
        // The travel is 2000 - 400 = 1600, so 400 units of drag give 0.75.
        Assert.Equal(1 - 400f / 1600, s.View.VerticalNormalizedPosition, 4);
        Assert.NotEmpty(s.Changes);
        // The last reported value must match the view's present one, so listeners are not left a
        // step behind.
        Assert.Equal(s.View.NormalizedPosition, s.Changes[^1]);
    }

    [Fact]
    public void Released_content_coasts_on_decelerating_and_stops_inside_its_bounds()
    {
        var s = new Scene();
        // Three frames of 200 units each give the content enough speed to go on after the release.
        s.Drag(600, frames: 3);
        var released = s.Y;

        s.Ui.Host.RunFrames(5);
        Assert.True(s.Y > released, "keeps moving after release");
        s.Ui.Host.RunSeconds(6);

        // The speed must reach exactly zero and not merely fade towards it.
        Assert.Equal(System.Numerics.Vector2.Zero, s.View.Velocity);
        Assert.InRange(s.Y, released, 1600.01f);
    }

    [Fact]
    public void Elastic_edges_resist_and_spring_back_while_clamped_ones_stop_dead()
    {
        var elastic = new Scene();
        elastic.Drag(-300, release: false);
        Assert.InRange(elastic.Y, -299f, -1f);
        // Resistance has to take at least 40%: the content may not be pulled further than 180
        // units past the edge.
        Assert.True(elastic.Y > -300 * 0.6f, "pulls less than the finger moved");
        // The release is queued at the point where the drag ended, so that lifting the finger adds
        // no movement.
        elastic.Ui.World.Input.QueuePointerUp(elastic.Ui.Screen(new Vector2(0, -300)));
        elastic.Ui.Host.RunSeconds(1);
        Assert.Equal(0, elastic.Y, 0);

        var clamped = new Scene(ScrollMovement.Clamped);
        clamped.Drag(-300, release: false);
        Assert.Equal(0, clamped.Y, 3);
    }

    /// <summary>
    /// Values are limited to 0 to 1 first, then Y is (1 - value) × 1600: 0.25 gives 1200, and -3
    /// counts as 0 and gives 1600.
    /// </summary>
    [Theory]
    [InlineData(0f, 1600f)]
    [InlineData(-3f, 1600f)]
    [InlineData(0.25f, 1200f)]
    [InlineData(1f, 0f)]
    [InlineData(7f, 0f)]
    public void Normalized_position_is_clamped_and_moves_the_content(float set, float y)
    {
        var s = new Scene();
        s.View.VerticalNormalizedPosition = set;
        s.Ui.Host.RunFrames(1);

        Assert.Equal(y, s.Y, 2);
        Assert.Equal(Math.Clamp(set, 0, 1), s.View.VerticalNormalizedPosition, 4);
        // The content is as wide as the view, so there is nothing to scroll sideways and the
        // position reads 0.
        Assert.Equal(0f, s.View.HorizontalNormalizedPosition);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_scrolls_instead_of_clicking()
    {
        var s = new Scene();
        var level = s.Ui.Button("Level1", new Vector2(0, -200), new Vector2(300, 120), s.Content.Transform);
        // Hangs the button from the top of the content: 200 below the view's top edge is the
        // centre, exactly where the drag puts its finger down.
        level.GetComponent<RectTransform>()!.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));

        s.Drag(300);
        Assert.Empty(s.Ui.Clicks);
        Assert.True(s.Y > 0);

        // Back to the top, so that the button lies under the centre again; the tap then shows that
        // it does click without a drag.
        s.View.VerticalNormalizedPosition = 1;
        s.Ui.Host.RunFrames(1);
        s.Ui.Tap(Vector2.Zero);
        Assert.Equal(["Level1"], s.Ui.Clicks);
    }

    [Fact]
    public void Content_outside_the_viewport_is_clipped_for_drawing_and_for_taps()
    {
        var s = new Scene();
        var level = s.Ui.Button("Level9", new Vector2(0, -600), new Vector2(300, 120), s.Content.Transform);
        level.GetComponent<RectTransform>()!.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));

        s.Ui.Tap(new Vector2(0, -400)); // where it would be: 200 units below the view
        Assert.Empty(s.Ui.Clicks);
        // A direct press has to honour the clipping too and name it as the reason.
        Assert.False(level.TryPress(out var reason));
        Assert.Equal("clipped", reason);
        var items = UiDrawList.Build(s.Ui.World);
        var viewClip = s.View.GetComponent<RectTransform>()!.ScreenRect;
        // The view clips what lies inside it but not its own image, so only the button carries the
        // view's screen rectangle.
        Assert.Null(items.Single(i => i.Source.GameObject.Name == "Scroll").Clip);
        Assert.Equal(viewClip, items.Single(i => i.Source.GameObject.Name == "Level9").Clip);

        // Scrolling by 400 brings the button from 400 below the centre to the centre itself, where
        // it can be pressed again.
        s.View.VerticalNormalizedPosition = 1 - 400f / 1600;
        s.Ui.Host.RunFrames(1);
        Assert.True(level.TryPress(out reason), reason);
    }
}
