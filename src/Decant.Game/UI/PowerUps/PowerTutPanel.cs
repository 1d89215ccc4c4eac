/*
 * Builds the speech bubble that announces a free extra tube, from two sprites drawn once and
 * shared by each build. Build puts the bubble at the given place in the row, adds the tail and two
 * texts, and returns it hidden. The caller must activate it, and keeps the count label to update
 * the number.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.UI.PowerUps;

/// <summary>
/// The extra-tube gift's bubble over the extra-tube button. It lets taps through, so the
/// button under it is the way to use the gift.
/// </summary>
public static class PowerTutPanel
{
    public const string GiftText = "送你一个瓶子!";

    private static readonly Sprite Bubble = new Sprite("PowerTutBubble",
        ShapeSpec.RoundedRect(200, 120, 40, Fill.Linear(Color.Hex("#FFF3C4"), Color.Hex("#FFD35C"))).WithOutline(5, Color.Hex("#B8720A"))
            .WithHighlight(Highlight.TopGloss(0.35f)), 100)
        .WithBorder(new SpriteBorder(44));

    /// <summary>
    /// Filled with the second colour of the bubble's gradient so that the two read as one shape;
    /// recolour them together.
    /// </summary>
    private static readonly Sprite Tail = new Sprite("PowerTutTail",
        ShapeSpec.RegularPolygon(40, 3, Fill.Solid(Color.Hex("#FFD35C")), 180f), 100);

    public static GameObject Build(World world, Transform row, Vector2 at, out Label count)
    {
        var rt = UiBuild.Box(world, row, "gpPowerTutPanel", at, new Vector2(330, 110));
        // The bubble's lower edge is at -55 and the tail spans -47 to -77, so 8 overlap and hide
        // the seam while 22 stick out.
        var tail = UiBuild.Box(world, rt.Transform, "Tail", new Vector2(0, -62), new Vector2(40, 30)).GameObject.AddComponent<Image>();
        tail.Sprite = Tail;
        tail.RaycastTarget = false;
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = Bubble;
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        var text = UiBuild.Text(world, rt.Transform, "Text", GiftText, 38, new Vector2(-30, 0), new Vector2(250, 90));
        text.Bold = true;
        text.Color = HudArt.NavyDeep;
        // Reads "x1" until the caller writes another count to the label.
        count = UiBuild.Text(world, rt.Transform, "gpPowerXtraCount", "x1", 40, new Vector2(120, 0), new Vector2(80, 90));
        count.Bold = true;
        count.Color = Color.Hex("#C0392B");
        rt.GameObject.SetActive(false);
        return rt.GameObject;
    }
}
