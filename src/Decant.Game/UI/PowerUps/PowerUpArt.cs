using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.UI.PowerUps;

/// <summary>The power-ups' small marks: the round count badge and the green "+" offered when a video refills an empty counter.</summary>
public static class PowerUpArt
{
    public static readonly Sprite Plus = new Sprite("PowerUpPlus",
        ShapeSpec.Circle(64, Fill.Linear(Color.Hex("#8DF07A"), Color.Hex("#25A23A"))).WithOutline(4, Color.White)
            .WithHighlight(Highlight.TopGloss(0.4f)), 100);

    public static readonly Sprite CountBadge = new Sprite("PowerUpBadge",
        ShapeSpec.Circle(64, Fill.Linear(Color.Hex("#FF7B7B"), Color.Hex("#D62F3F"))).WithOutline(4, Color.White)
            .WithHighlight(Highlight.TopGloss(0.35f)), 100);

    /// <summary>A round count badge at <paramref name="at"/>; returns the badge and its label.</summary>
    public static (GameObject Badge, Label Count) Badge(World world, Transform parent, Vector2 at, float size = 64)
    {
        var badge = UiBuild.Box(world, parent, "Count", at, new Vector2(size, size));
        var image = badge.GameObject.AddComponent<Image>();
        image.Sprite = CountBadge;
        image.RaycastTarget = false;
        var count = UiBuild.Text(world, badge.Transform, "CountText", "0", size * 0.55f, new Vector2(0, 1), new Vector2(size, size));
        count.Bold = true;
        return (badge.GameObject, count);
    }

    /// <summary>The "+" mark in the badge's place, hidden until a counter is empty and its video ready.</summary>
    public static GameObject PlusIcon(World world, Transform parent, Vector2 at, float size = 64)
    {
        var plus = UiBuild.Box(world, parent, "Plus", at, new Vector2(size, size));
        var image = plus.GameObject.AddComponent<Image>();
        image.Sprite = Plus;
        image.RaycastTarget = false;
        var label = UiBuild.Text(world, plus.Transform, "PlusText", "+", size * 0.8f, new Vector2(0, 3), new Vector2(size, size));
        label.Bold = true;
        plus.GameObject.SetActive(false);
        return plus.GameObject;
    }
}
