using Decant.Engine.Core;
using Decant.Engine.Tweens;

namespace Decant.Engine.UI;

/// <summary>A drawn interface element. It gets a <see cref="UI.RectTransform"/> if its object has none.</summary>
public abstract class Graphic : Component, IColorTarget
{
    private RectTransform? rectTransform;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether taps land on it (and so stop there, or reach the button above it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform =>
        rectTransform is { IsDestroyed: false } rt ? rt
            : rectTransform = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The colour a button's transition multiplies in, leaving <see cref="Color"/> to the game.</summary>
    internal Color StateTint { get; set; } = Color.White;

    protected internal override void Awake() => _ = RectTransform;
}
