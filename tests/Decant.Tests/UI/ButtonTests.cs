/*
 * Checks which interface element receives a tap and what buttons and toggles do with it. UiScene
 * supplies a world with a canvas, helpers that build elements, and Clicks, the names of clicked
 * buttons in order. Tests tap at canvas positions, or queue pointer events and run frames so that
 * they are handled, then compare Clicks. TryPress, the button lookup and the interface hit test
 * are checked against the same layout rules.
 */
using System.Numerics;
using Decant.Engine.UI;

namespace Decant.Tests.UI;

[Collection(WorldCollection.Name)]
public class ButtonTests
{
    /// <summary>
    /// Positions are centres, so a button at zero spans -150 to 150 across and -60 to 60 up and
    /// down. The tap points below rely on this.
    /// </summary>
    private static readonly Vector2 Size = new(300, 120);

    [Fact]
    public void A_tap_goes_to_the_topmost_button_only_and_reaches_it_through_its_label()
    {
        var ui = new UiScene();
        ui.Button("Below", Vector2.Zero, Size);
        var above = ui.Button("Above", new Vector2(100, 0), Size);
        var label = ui.World.Create("Caption", above.Transform).AddComponent<Label>();
        // The label fills the upper button and catches taps itself, so the click has to travel
        // from it to its parent button.
        label.RaycastTarget = true;
        label.RectTransform.FillParent();

        ui.Tap(new Vector2(50, 0));   // both overlap here
        ui.Tap(new Vector2(-100, 0)); // only the lower one
        ui.Tap(new Vector2(0, 500));  // nothing

        Assert.Equal(["Above", "Below"], ui.Clicks);
    }

    [Fact]
    public void A_higher_canvas_takes_the_tap_whatever_the_creation_order()
    {
        var ui = new UiScene();
        ui.Canvas.SortingOrder = 5;
        ui.Button("OnTop", Vector2.Zero, Size);
        // Created after the first canvas and left at its default order, so the first canvas wins
        // by its order of 5 and loses once that is set to -1.
        var lower = ui.World.Create("Lower").AddComponent<Canvas>();
        ui.Button("Underneath", Vector2.Zero, Size, lower.Transform);

        ui.Tap(Vector2.Zero);
        ui.Canvas.SortingOrder = -1;
        ui.Tap(Vector2.Zero);

        Assert.Equal(["OnTop", "Underneath"], ui.Clicks);
    }

    /// <summary>
    /// A tap is stopped when both flags are true; turning off either one lets it reach the button
    /// below.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]   // a modal backdrop eats the tap
    [InlineData(false, true, true)]   // a group that lets taps through
    [InlineData(true, false, true)]   // a backdrop that is not a tap target
    public void An_overlay_blocks_taps_only_when_it_catches_them(bool blocksRaycasts, bool raycastTarget, bool clicked)
    {
        var ui = new UiScene();
        ui.Button("Play", Vector2.Zero, Size);
        var overlay = ui.Overlay("Backdrop");
        overlay.GetComponent<Image>()!.RaycastTarget = raycastTarget;
        overlay.AddComponent<CanvasGroup>().BlocksRaycasts = blocksRaycasts;

        ui.Tap(Vector2.Zero);

        Assert.Equal(clicked ? ["Play"] : [], ui.Clicks);
    }

    [Fact]
    public void A_button_under_a_non_interactable_group_refuses_and_swallows_the_tap()
    {
        var ui = new UiScene();
        // Sits under the panel's button at the same place. The empty click list proves that a
        // refused tap does not fall through to it.
        ui.Button("Behind", Vector2.Zero, Size);
        var panel = ui.Element("Panel", Vector2.Zero, new Vector2(600, 600), image: false);
        var group = panel.AddComponent<CanvasGroup>();
        group.Interactable = false;
        ui.Button("Inside", Vector2.Zero, Size, panel.Transform);

        ui.Tap(Vector2.Zero);
        Assert.Empty(ui.Clicks);

        group.Interactable = true;
        ui.Tap(Vector2.Zero);
        Assert.Equal(["Inside"], ui.Clicks);
    }

    /// <summary>
    /// Follows two gestures. The first presses A and releases on B, which clicks neither. The
    /// second drifts by 10 units but stays inside A, which is still a click.
    /// </summary>
    [Fact]
    public void A_click_needs_the_release_on_the_pressed_button_and_shows_the_press_meanwhile()
    {
        var ui = new UiScene();
        var a = ui.Button("A", new Vector2(-300, 0), Size);
        ui.Button("B", new Vector2(300, 0), Size);
        var input = ui.World.Input;

        input.QueuePointerDown(ui.Screen(new Vector2(-300, 0)));
        // Queued input takes effect when a frame runs, so frames separate the steps.
        ui.Host.RunFrames(1);
        Assert.True(a.IsPressed);
        // Looks at what would be drawn, not just at the button's state. Single also requires that
        // A contributes exactly one item.
        var tint = UiDrawList.Build(ui.World).Single(i => i.Source.GameObject.Name == "A").Color;
        Assert.Equal(a.PressedColor, tint);

        input.QueuePointerMove(ui.Screen(new Vector2(300, 0)));
        ui.Host.RunFrames(1);
        // The pointer is still down here: leaving the button is enough to end the pressed look.
        Assert.False(a.IsPressed);
        input.QueuePointerUp(ui.Screen(new Vector2(300, 0)));
        ui.Host.RunFrames(1);
        Assert.Empty(ui.Clicks);

        input.QueuePointerDown(ui.Screen(new Vector2(-300, 0)));
        ui.Host.RunFrames(2);
        input.QueuePointerUp(ui.Screen(new Vector2(-310, 10)));
        ui.Host.RunFrames(1);
        Assert.Equal(["A"], ui.Clicks);
        Assert.False(a.IsPressed);
    }

    /// <summary>
    /// The reason is empty when the press goes through, and otherwise says what stands in the way,
    /// with the covering object's name. An inactive parent and a disabled button both count as
    /// hidden.
    /// </summary>
    [Theory]
    [InlineData("shown", true, "")]
    [InlineData("hidden", false, "hidden")]
    [InlineData("disabled component", false, "hidden")]
    [InlineData("not interactable", false, "not interactable")]
    [InlineData("group not interactable", false, "not interactable")]
    [InlineData("covered", false, "covered by Popup")]
    [InlineData("covered by a pass-through group", true, "")]
    [InlineData("off screen", false, "off screen")]
    [InlineData("no tap target", false, "not a tap target")]
    public void TryPress_presses_only_what_a_finger_could(string situation, bool pressed, string reason)
    {
        var ui = new UiScene();
        var panel = ui.Element("Panel", Vector2.Zero, new Vector2(800, 800), image: false);
        var button = ui.Button("Retry", Vector2.Zero, Size, panel.Transform);
        // The "shown" case has no branch and leaves the scene as built, as the baseline for the
        // others.
        switch (situation)
        {
            case "hidden": panel.GameObject.SetActive(false); break;
            case "disabled component": button.Enabled = false; break;
            case "not interactable": button.Interactable = false; break;
            case "group not interactable": panel.AddComponent<CanvasGroup>().Interactable = false; break;
            case "covered": ui.Overlay("Popup"); break;
            case "covered by a pass-through group": ui.Overlay("Toast").AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "off screen": button.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(2000, 0); break;
            case "no tap target": button.GetComponent<Image>()!.RaycastTarget = false; break;
        }

        Assert.Equal(pressed, button.TryPress(out var why));
        Assert.Equal(reason, why);
        // No frame is run before this check, so a successful TryPress must click at once, and a
        // refused one must not click at all.
        Assert.Equal(pressed ? ["Retry"] : [], ui.Clicks);
    }

    [Fact]
    public void Buttons_are_found_by_name_preferring_shown_ones()
    {
        var ui = new UiScene();
        // Created before the visible button of the same name, so returning the first match would
        // fail the test.
        var hidden = ui.Button("Close", new Vector2(0, 300), Size);
        hidden.GameObject.SetActive(false);
        var shown = ui.Button("Close", Vector2.Zero, Size);
        var popup = ui.World.Create("Popup").AddComponent<Canvas>();
        var onPopup = ui.Button("Ok", Vector2.Zero, Size, popup.Transform);

        Assert.Same(shown, ui.Canvas.FindButton("Close"));
        // The canvas looks among its own buttons, while UiInput also finds the one on the popup
        // canvas.
        Assert.Same(onPopup, UiInput.Of(ui.World).FindButton("Ok"));
        Assert.Null(ui.Canvas.FindButton("Ok"));
        shown.Destroy();
        ui.Host.RunFrames(1);
        // With the visible button gone, the hidden one is returned and not null.
        Assert.Same(hidden, ui.Canvas.FindButton("Close"));
    }

    [Fact]
    public void The_interface_hit_test_tells_gameplay_which_taps_are_its_own()
    {
        var ui = new UiScene();
        var bar = ui.Element("TopBar", Vector2.Zero, new Vector2(0, 200));
        // Anchored along the whole top edge with its pivot there, so the bar is as wide as the
        // canvas and hangs 200 units down from the top.
        bar.SetAnchors(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
        var title = ui.Element("Title", new Vector2(0, -600), new Vector2(600, 100), image: false);
        title.AddComponent<Label>().Text = "Level 12";

        // A raw screen point, not converted by ui.Screen. Its Y of 20 lies near the top edge,
        // inside the bar.
        ui.World.Input.QueueTap(new Vector2(270, 20));
        ui.Host.RunFrames(1);
        Assert.True(ui.World.Input.IsPointerOverInterface());
        ui.World.Input.QueueTap(ui.Screen(new Vector2(0, -600)));
        ui.Host.RunFrames(1);
        Assert.False(ui.World.Input.IsPointerOverInterface()); // labels let taps through

        // The same point that hit the bar must stop counting once the canvas is inactive.
        ui.Canvas.GameObject.SetActive(false);
        ui.World.Input.QueueTap(new Vector2(270, 20));
        ui.Host.RunFrames(1);
        Assert.False(ui.World.Input.IsPointerOverInterface());
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_checkmark_while_on()
    {
        var ui = new UiScene();
        var rt = ui.Element("Sound", Vector2.Zero, Size);
        var check = ui.Element("Check", Vector2.Zero, new Vector2(50, 50), rt.Transform).GetComponent<Image>()!;
        check.RaycastTarget = false;
        var toggle = rt.AddComponent<Toggle>();
        toggle.Checkmark = check;
        // Starts the toggle in the on state without raising the event, so the first tap turns it
        // off and the listener sees false, then true.
        toggle.SetIsOnWithoutNotify(true);
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        ui.Tap(Vector2.Zero);
        Assert.False(toggle.IsOn);
        // The checkmark is hidden by disabling its image component.
        Assert.False(check.Enabled);
        ui.Tap(Vector2.Zero);

        Assert.Equal([false, true], seen);
        Assert.True(check.Enabled);
    }
}
