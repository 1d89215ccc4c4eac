using System.Numerics;
using Decant.Engine.Core;

namespace Decant.Engine.UI;

/// <summary>
/// A world's interface input: which canvases exist, what a screen point hits, and the press,
/// click and drag of the pointer. The first canvas to update each frame runs it. It is a frame
/// system only so that each world holds exactly one; its per-frame step is empty.
/// </summary>
public sealed class UiInput : IFrameSystem
{
    private readonly World world;
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> sorted = [];
    private readonly List<UiEntry> entries = [];
    private bool entriesBusy;
    private long processedFrame = -1;
    private Func<Vector2, bool>? installedHitTest;

    private bool pressActive;
    private Vector2 pressStart;
    private Button? pressButton;
    private ScrollView? pressScroll;
    private bool dragging;

    private UiInput(World world) => this.world = world;

    public int Order => -1000;

    /// <summary>Pointer travel, in reference units, that turns a press inside a scroll view into a drag.</summary>
    public float DragThreshold { get; set; } = 20f;

    /// <summary>Enabled canvases, bottom first.</summary>
    public IReadOnlyList<Canvas> Canvases => Sorted().ToArray();

    public Button? PressedButton => pressButton;
    public ScrollView? DraggedScrollView => dragging ? pressScroll : null;

    public static UiInput Of(World world) => world.GetOrAddSystem(static w => new UiInput(w));

    public void Advance(World w) { }

    /// <summary>The topmost graphic under a screen point that catches taps, or null.</summary>
    public Graphic? HitTest(Vector2 screen)
    {
        var list = RentEntries();
        try
        {
            for (var i = list.Count - 1; i >= 0; i--)
            {
                var e = list[i];
                if (!e.Graphic.RaycastTarget || !e.Group.BlocksRaycasts) continue;
                if (e.Clip is { } clip && !clip.Contains(screen)) continue;
                if (UiGeometry.Hits(e.Rect, e.Drawn, e.Map, screen)) return e.Graphic;
            }
            return null;
        }
        finally
        {
            ReturnEntries(list);
        }
    }

    public bool IsOverInterface(Vector2 screen) => HitTest(screen) != null;

    /// <summary>A button by object name on any canvas, topmost canvas first, preferring shown ones.</summary>
    public Button? FindButton(string name)
    {
        Button? hidden = null;
        var list = Sorted();
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].FindButton(name) is not { } b) continue;
            if (b.IsActiveAndEnabled) return b;
            hidden ??= b;
        }
        return hidden;
    }

    /// <summary>The button a tap on <paramref name="g"/> goes to: the nearest enabled one on or above it.</summary>
    internal static Button? OwnerButton(Graphic g)
    {
        for (var t = g.Transform; t != null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
                if (c is Button { IsActiveAndEnabled: true } b) return b;
            if (t.GameObject.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    /// <summary>Whether the button's own graphics are all cut away by a viewport at the point.</summary>
    internal bool IsClippedAt(Button button, Vector2 screen)
    {
        var list = RentEntries();
        try
        {
            var any = false;
            foreach (var e in list)
            {
                if (OwnerButton(e.Graphic) != button) continue;
                if (e.Clip is not { } clip || clip.Contains(screen)) return false;
                any = true;
            }
            return any;
        }
        finally
        {
            ReturnEntries(list);
        }
    }

    internal void Walk(List<UiEntry> into) => UiWalker.Walk(Sorted(), into);

    internal void Register(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvases.Add(canvas);
        if (world.Input.InterfaceHitTest == null)
            world.Input.InterfaceHitTest = installedHitTest = IsOverInterface;
    }

    internal void Unregister(Canvas canvas)
    {
        canvases.Remove(canvas);
        if (canvases.Count == 0 && installedHitTest != null && world.Input.InterfaceHitTest == installedHitTest)
        {
            world.Input.InterfaceHitTest = null;
            installedHitTest = null;
        }
        if (pressActive && (Under(pressButton, canvas) || Under(pressScroll, canvas))) CancelPress();
    }

    /// <summary>Turns this frame's pointer events into presses, clicks and drags; runs once a frame.</summary>
    internal void ProcessFrame()
    {
        var frame = world.Clock.FrameCount;
        if (frame == processedFrame) return;
        processedFrame = frame;
        var input = world.Input;
        var pointer = input.PointerPosition;
        if (input.PointerPressed) BeginPress(pointer);
        if (!pressActive) return;
        Track(pointer, input.PointerHeld);
        if (input.PointerReleased) EndPress(pointer);
    }

    private void BeginPress(Vector2 pointer)
    {
        CancelPress();
        var hit = HitTest(pointer);
        if (hit == null) return;
        pressActive = true;
        pressStart = pointer;
        var button = OwnerButton(hit);
        pressButton = button is { IsInteractableInHierarchy: true } ? button : null;
        if (pressButton != null) pressButton.IsPressed = true;
        pressScroll = hit.GameObject.GetComponentInParent<ScrollView>() is { IsActiveAndEnabled: true } sv ? sv : null;
    }

    private void Track(Vector2 pointer, bool held)
    {
        if (pressScroll != null && !dragging)
        {
            var scale = Canvas.ScaleFor(world.Camera.ScreenWidth, world.Camera.ScreenHeight);
            if (Vector2.Distance(pointer, pressStart) / scale > DragThreshold)
            {
                dragging = true;
                if (pressButton != null) pressButton.IsPressed = false;
                pressButton = null;
                pressScroll.BeginDrag(pressStart);
            }
        }
        if (dragging)
        {
            if (pressScroll is { IsActiveAndEnabled: true } sv) sv.Drag(pointer);
            return;
        }
        if (pressButton != null && held)
            pressButton.IsPressed = HitTest(pointer) is { } g && OwnerButton(g) == pressButton;
    }

    private void EndPress(Vector2 pointer)
    {
        var button = pressButton;
        var scroll = dragging ? pressScroll : null;
        CancelPress();
        if (scroll != null)
        {
            scroll.EndDrag();
            return;
        }
        if (button is not { IsActiveAndEnabled: true, IsInteractableInHierarchy: true }) return;
        if (HitTest(pointer) is { } g && OwnerButton(g) == button) button.OnClick.Invoke();
    }

    private void CancelPress()
    {
        if (pressButton != null) pressButton.IsPressed = false;
        if (dragging && pressScroll != null) pressScroll.EndDrag();
        pressActive = dragging = false;
        pressButton = null;
        pressScroll = null;
    }

    private static bool Under(Component? c, Canvas canvas) => c != null && c.GameObject.GetComponentInParent<Canvas>() == canvas;

    // Re-sorted on every use: orders may change at any time and there are only a few canvases.
    private List<Canvas> Sorted()
    {
        sorted.Clear();
        sorted.AddRange(canvases);
        sorted.Sort(static (a, b) => a.SortingOrder != b.SortingOrder
            ? a.SortingOrder.CompareTo(b.SortingOrder)
            : a.Order.CompareTo(b.Order));
        return sorted;
    }

    private List<UiEntry> RentEntries()
    {
        var list = entriesBusy ? new List<UiEntry>() : entries;
        entriesBusy = true;
        Walk(list);
        return list;
    }

    private void ReturnEntries(List<UiEntry> list)
    {
        if (list == entries) entriesBusy = false;
    }
}
