using System.Numerics;

namespace Decant.Engine.Input;

/// <summary>
/// Pointer, touch, key and back-key state as the game sees it during one frame. Hosts (window,
/// scripts, tests) queue raw events at any time; the world samples them once at the start of a
/// frame, so a press and its release queued together are both seen in that frame, and a second
/// press, or a move after a release, waits for the next frame.
/// </summary>
public sealed class InputState
{
    private readonly Queue<RawEvent> queued = new();
    private readonly HashSet<string> keysDown = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> keysPressed = new(StringComparer.OrdinalIgnoreCase);

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public bool BackPressed { get; private set; }
    public int TouchCount => PointerHeld || PointerPressed ? 1 : 0;
    /// <summary>Frames in a row without any pointer or key activity.</summary>
    public long IdleFrames { get; private set; }

    /// <summary>Asked by <see cref="IsPointerOverInterface"/>; the interface canvas installs it.</summary>
    public Func<Vector2, bool>? InterfaceHitTest { get; set; }

    public bool IsPointerOverInterface() => InterfaceHitTest?.Invoke(PointerPosition) ?? false;

    public bool GetKeyDown(string key) => keysPressed.Contains(key);
    public bool GetKey(string key) => keysDown.Contains(key) || keysPressed.Contains(key);

    // ---- host side ----

    public void QueuePointerMove(Vector2 screen) => queued.Enqueue(new RawEvent(Kind.Move, screen, null));
    public void QueuePointerDown(Vector2 screen) => queued.Enqueue(new RawEvent(Kind.Down, screen, null));
    public void QueuePointerUp(Vector2 screen) => queued.Enqueue(new RawEvent(Kind.Up, screen, null));
    public void QueueKeyDown(string key) => queued.Enqueue(new RawEvent(Kind.KeyDown, default, key));
    public void QueueKeyUp(string key) => queued.Enqueue(new RawEvent(Kind.KeyUp, default, key));
    public void QueueBack() => queued.Enqueue(new RawEvent(Kind.Back, default, null));

    /// <summary>A tap: press and release at one point, seen together in the next frame.</summary>
    public void QueueTap(Vector2 screen)
    {
        QueuePointerDown(screen);
        QueuePointerUp(screen);
    }

    public bool HasQueuedEvents => queued.Count > 0;

    internal void Sample()
    {
        PointerPressed = PointerReleased = BackPressed = false;
        keysPressed.Clear();
        var active = false;
        while (queued.Count > 0)
        {
            var e = queued.Peek();
            // One press per frame, and nothing after a release: the frame keeps the tap's position.
            if ((e.Kind == Kind.Down && PointerPressed) || (PointerReleased && e.Kind is Kind.Move or Kind.Down)) break;
            queued.Dequeue();
            active = true;
            switch (e.Kind)
            {
                case Kind.Move: PointerPosition = e.Position; break;
                case Kind.Down: PointerPosition = e.Position; PointerPressed = true; PointerHeld = true; break;
                case Kind.Up: PointerPosition = e.Position; PointerReleased = true; PointerHeld = false; break;
                case Kind.KeyDown: keysDown.Add(e.Key!); keysPressed.Add(e.Key!); break;
                case Kind.KeyUp: keysDown.Remove(e.Key!); break;
                case Kind.Back: BackPressed = true; break;
            }
        }
        IdleFrames = active || PointerHeld ? 0 : IdleFrames + 1;
    }

    private enum Kind { Move, Down, Up, KeyDown, KeyUp, Back }

    private readonly record struct RawEvent(Kind Kind, Vector2 Position, string? Key);
}
