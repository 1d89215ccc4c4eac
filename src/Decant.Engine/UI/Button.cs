using System.Numerics;
using Decant.Engine.Core;

namespace Decant.Engine.UI;

/// <summary>
/// A tap target. A press lands on the topmost element under the pointer that catches taps and goes
/// to the nearest button on or above it; a click is a press and a release on the same button.
/// Presses on a button that is not interactable (itself or through a canvas group) are swallowed.
/// </summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;
    public UiEvent OnClick { get; } = new();
    public ButtonTransition Transition { get; set; } = ButtonTransition.ColorTint;
    /// <summary>The graphic tinted by the transition; the first graphic on the button's object when unset.</summary>
    public Graphic? TargetGraphic { get; set; }
    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);
    public float PressedScale { get; set; } = 0.95f;

    /// <summary>A finger is down on the button and still over it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Interactable itself and under no canvas group that turns interaction off.</summary>
    public bool IsInteractableInHierarchy => Interactable && CanvasGroup.Resolve(GameObject).Interactable;

    public bool TryPress() => TryPress(out _);

    /// <summary>
    /// Clicks the button as a tap at its centre would, but only if a finger could (see <see cref="CanPress"/>).
    /// </summary>
    public bool TryPress(out string reason)
    {
        if (!CanPress(out reason)) return false;
        OnClick.Invoke();
        return true;
    }

    /// <summary>
    /// Whether a tap at the button's centre would click it, without clicking: it must be shown
    /// ("hidden"), interactable ("not interactable"), on screen ("off screen"), inside any scroll
    /// viewport ("clipped") and the topmost tap target there ("covered by &lt;name&gt;", or
    /// "not a tap target" when nothing of it catches taps).
    /// </summary>
    public bool CanPress(out string reason)
    {
        reason = "";
        if (!IsActiveAndEnabled || GameObject.GetComponentInParent<Canvas>() is not { IsActiveAndEnabled: true })
        {
            reason = "hidden";
            return false;
        }
        if (!IsInteractableInHierarchy)
        {
            reason = "not interactable";
            return false;
        }
        var centre = PressPoint;
        var screen = World.Camera;
        if (centre.X < 0 || centre.Y < 0 || centre.X > screen.ScreenWidth || centre.Y > screen.ScreenHeight)
        {
            reason = "off screen";
            return false;
        }
        var input = UiInput.Of(World);
        if (input.IsClippedAt(this, centre))
        {
            reason = "clipped";
            return false;
        }
        var hit = input.HitTest(centre);
        if (hit == null || UiInput.OwnerButton(hit) != this)
        {
            reason = hit == null ? "not a tap target" : $"covered by {hit.GameObject.Name}";
            return false;
        }
        return true;
    }

    /// <summary>Where a finger presses the button: the centre of its rectangle (of its canvas without one), in screen pixels.</summary>
    public Vector2 PressPoint =>
        GetComponent<RectTransform>()?.ScreenRect.Center
        ?? (GameObject.GetComponentInParent<Canvas>() is { } canvas ? canvas.ReferenceToScreen(canvas.Rect.Center) : Vector2.Zero);

    protected internal override void LateUpdate() => ApplyState();

    protected internal override void OnDisable()
    {
        IsPressed = false;
        if (ResolveTarget() is { } g) g.StateTint = Color.White;
        if (GetComponent<RectTransform>() is { } rt) rt.PressScale = 1f;
    }

    private Graphic? ResolveTarget() => TargetGraphic ?? GetComponent<Graphic>();

    private void ApplyState()
    {
        var interactable = IsInteractableInHierarchy;
        if (ResolveTarget() is { } g)
            g.StateTint = (Transition & ButtonTransition.ColorTint) == 0 ? Color.White
                : !interactable ? DisabledColor
                : IsPressed ? PressedColor
                : NormalColor;
        if (GetComponent<RectTransform>() is { } rt)
            rt.PressScale = (Transition & ButtonTransition.Scale) != 0 && IsPressed && interactable ? PressedScale : 1f;
    }
}
