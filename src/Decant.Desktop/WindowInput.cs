using System.Numerics;
using Decant.Engine.Input;

namespace Decant.Desktop;

/// <summary>
/// Turns what the window library reports after each poll of its events into the world's queued
/// input. The library keeps only the button's state per poll, so a press and its release inside
/// one poll leave no trace; the host therefore polls many times while it waits for the next frame,
/// and every edge it sees here is queued, so a quick click or a touchpad tap reaches the game as a
/// press and a release in one frame, which the game reads as a tap.
/// </summary>
internal sealed class WindowInput
{
    private Vector2 lastPointer = new(float.NaN);
    private bool held;

    /// <summary>One poll's pointer state: where it is (game pixels) and whether the left button went down or up.</summary>
    public void Collect(InputState input, Vector2 pointer, bool pressed, bool released)
    {
        if (pointer != lastPointer)
        {
            input.QueuePointerMove(pointer);
            lastPointer = pointer;
        }
        if (pressed)
        {
            // A release lost between polls would leave the game holding the old press.
            if (held) input.QueuePointerUp(pointer);
            input.QueuePointerDown(pointer);
            held = true;
        }
        if (released)
        {
            if (!held) input.QueuePointerDown(pointer);
            input.QueuePointerUp(pointer);
            held = false;
        }
    }

    /// <summary>A key the window reported pressed in this poll.</summary>
    public static void CollectKey(InputState input, string name)
    {
        if (name == "Escape") input.QueueBack();
        input.QueueKeyDown(name);
        input.QueueKeyUp(name);
    }
}
