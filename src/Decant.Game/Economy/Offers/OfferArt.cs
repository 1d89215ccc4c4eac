/*
 * Holds the vector-drawn sprites of the offer screens as shared static instances, built once when
 * the class is first used. OfferMenuButton.Gift stacks the box, lid, ribbon and bow into a present
 * and sets each piece's size itself, while OfferPanel uses the no-ads mark as a row icon.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;

namespace Decant.Game.Economy.Offers;

/// <summary>The offers' drawn pieces: the gift box of the menu button and the no-ads mark.</summary>
public static class OfferArt
{
    public static readonly Sprite Disc = new("MenuOfferDisc",
        ShapeSpec.Circle(150, Fill.Linear(Color.Hex("#B9F3FF"), Color.Hex("#3FB8E8"), Color.Hex("#1A5FA8"), 90f, 0.5f))
            .WithOutline(6, Color.White).WithHighlight(Highlight.TopGloss(0.35f)), 100);

    public static readonly Sprite Box = new("OfferBox",
        ShapeSpec.RoundedRect(120, 96, 14, Fill.Linear(Color.Hex("#FF8A8A"), Color.Hex("#D3263F"))).WithOutline(5, Color.Hex("#7A1022"))
            .WithHighlight(Highlight.TopGloss(0.35f)), 100);

    public static readonly Sprite Lid = new("OfferLid",
        ShapeSpec.RoundedRect(136, 36, 10, Fill.Linear(Color.Hex("#FF9E9E"), Color.Hex("#E0384F"))).WithOutline(5, Color.Hex("#7A1022")), 100);

    public static readonly Sprite Ribbon = new("OfferRibbon",
        ShapeSpec.RoundedRect(26, 130, 6, Fill.Linear(Color.Hex("#FFF1A8"), Color.Hex("#F29A1E"))), 100);

    public static readonly Sprite Bow = new("OfferBow",
        ShapeSpec.Ellipse(88, 60, Fill.Linear(Color.Hex("#FFF1A8"), Color.Hex("#F29A1E"))).WithOutline(4, Color.Hex("#B8650A")), 100);

    public static readonly Sprite NoAds = new("OfferNoAds",
        ShapeSpec.Polygon(100, 100, Octagon(), Fill.Linear(Color.Hex("#FF7A7A"), Color.Hex("#C8283A"))).WithOutline(6, Color.White), 100);

    /// <summary>
    /// Yields corners as fractions of the sprite's size, centred on 0.5, so the shape scales with
    /// the 100 by 100 given above.
    /// </summary>
    private static IEnumerable<Vector2> Octagon()
    {
        for (var i = 0; i < 8; i++)
        {
            // The half step turns flat sides to the four edges: i = 0 gives 22.5 degrees, about
            // (0.96, 0.69), and i = 1 gives about (0.69, 0.96).
            var a = MathF.Tau * (i + 0.5f) / 8;
            yield return new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a));
        }
    }
}
