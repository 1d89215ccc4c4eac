/*
 * Holds the sprites of the settings switches and the menu gear, and switches a track between its
 * two looks. The sprites are static, so all images showing one share the same instance.
 * SettingsPanel builds a track with a knob as its child, and Show later changes both together.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;

namespace Decant.Game.Economy.Settings;

/// <summary>The settings' drawn pieces: the switch tracks, the knob and the gear of the menu button.</summary>
public static class SettingsArt
{
    public static readonly Sprite toggleOnSprite = new("ToggleOn",
        ShapeSpec.Capsule(160, 76, Fill.Linear(Color.Hex("#8DEB6F"), Color.Hex("#2B8F36"))).WithOutline(4, Color.Hex("#1D6B27"))
            .WithHighlight(Highlight.TopGloss(0.3f)), 100);

    public static readonly Sprite toggleOffSprite = new("ToggleOff",
        ShapeSpec.Capsule(160, 76, Fill.Linear(Color.Hex("#8A93B8"), Color.Hex("#4A5278"))).WithOutline(4, Color.Hex("#2A3050")), 100);

    public static readonly Sprite Knob = new("ToggleKnob",
        ShapeSpec.Circle(64, Fill.Linear(Color.White, Color.Hex("#DDE3F5"))).WithOutline(3, Color.Hex("#9AA3C8")), 100);

    public static readonly Sprite GearDisc = new("MenuGearDisc",
        ShapeSpec.Circle(150, Fill.Linear(Color.Hex("#B7C3FF"), Color.Hex("#6A7BE0"), Color.Hex("#2B3784"), 90f, 0.5f))
            .WithOutline(6, Color.White).WithHighlight(Highlight.TopGloss(0.35f)), 100);

    public static readonly Sprite Gear = new("MenuGear", ShapeSpec.Star(100, 8, 0.72f, Fill.Linear(Color.White, Color.Hex("#C9D3FF"))).WithOutline(3, Color.Hex("#2B3784")), 100);

    public static readonly Sprite GearHole = new("MenuGearHole", ShapeSpec.Circle(40, Fill.Solid(Color.Hex("#4050B0"))), 100);

    /// <summary>Shows a switch on or off: its track's sprite and the knob at that end.</summary>
    public static void Show(Image? track, bool on)
    {
        // A track not built yet is skipped, so callers need no check of their own.
        if (track == null) return;
        track.Sprite = on ? toggleOnSprite : toggleOffSprite;
        // The knob is found by the child name SettingsPanel gives it; if none is found, only the
        // track changes. On a track 160 wide, a knob 64 wide at 42 ends at 42 + 32 = 74, which
        // leaves 6 units to the edge at 80.
        if (track.Transform.Find("Knob")?.GameObject.GetComponent<RectTransform>() is { } knob)
            knob.AnchoredPosition = new Vector2(on ? 42 : -42, 0);
    }
}
