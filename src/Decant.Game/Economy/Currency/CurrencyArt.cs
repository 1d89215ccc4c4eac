/*
 * Draws the coin and gem icons as shared sprites and builds the small objects that show them. Coin
 * and Gem each stack a base picture and a detail picture on top, sized from one number. Register
 * stores both builders as world templates, and a CurrencyBurst then creates its flying pieces by
 * template name.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;

namespace Decant.Game.Economy.Currency;

/// <summary>The coin and the gem, drawn from parameters, and the flying coin's template.</summary>
public static class CurrencyArt
{
    /// <summary>
    /// CurrencyBurst uses this name as its default coinPrefab, so registration and lookup both
    /// depend on it.
    /// </summary>
    public const string CoinTemplate = "Coin";
    public const string GemTemplate = "Gem";

    // Drawn once a process; a sprite is never changed after.
    public static readonly Sprite CoinSprite = new("CoinIcon",
        ShapeSpec.Circle(128, Fill.Linear(Color.Hex("#FFF3A6"), Color.Hex("#FFC93C"), Color.Hex("#E08A12"), 90f, 0.5f))
            .WithOutline(9, Color.Hex("#A85E05")).WithInnerGlow(16, Color.Hex("#FFE27A").WithAlpha(0.9f))
            .WithHighlight(Highlight.Spot(0.7f)), 100);

    public static readonly Sprite CoinMark = new("CoinMark",
        ShapeSpec.Star(64, 5, 0.48f, Fill.Linear(Color.Hex("#FFD75A"), Color.Hex("#C9780C"))).WithOutline(3, Color.Hex("#9A5A05")), 100);

    /// <summary>
    /// Corners are fractions of the 128 by 116 box: the flat edge lies at y 1, the widest corners
    /// at 0.68 and the tip at 0.
    /// </summary>
    public static readonly Sprite GemSprite = new("GemIcon",
        ShapeSpec.Polygon(128, 116, [new(0.22f, 1f), new(0.78f, 1f), new(1f, 0.68f), new(0.5f, 0f), new(0f, 0.68f)],
                Fill.Linear(Color.Hex("#B9F4FF"), Color.Hex("#39C2FF"), Color.Hex("#2A5BE8"), 90f, 0.45f))
            .WithOutline(7, Color.Hex("#173A9E")).WithHighlight(Highlight.TopGloss(0.55f)), 100);

    /// <summary>
    /// Uses the same box as the gem, so its edge at y 0.68 lines up with the gem's widest corners
    /// once stretched over it.
    /// </summary>
    public static readonly Sprite GemFacet = new("GemFacet",
        ShapeSpec.Polygon(128, 116, [new(0.34f, 0.68f), new(0.66f, 0.68f), new(0.5f, 0.08f)],
            Fill.Solid(Color.White.WithAlpha(0.35f))), 100);

    /// <summary>Registers the flying coin's and gem's templates once per world.</summary>
    public static void Register(World world)
    {
        // Every burst calls this as it wakes, so repeated calls are normal and a template already
        // registered is kept.
        if (!world.Templates.Has(CoinTemplate)) world.Templates.Register(CoinTemplate, w => Coin(w, null));
        if (!world.Templates.Has(GemTemplate)) world.Templates.Register(GemTemplate, w => Gem(w, null, 72));
    }

    /// <summary>A small gold disc for a flight.</summary>
    public static GameObject Coin(World world, Transform? parent, float size = 64)
    {
        var go = world.Create("Coin", parent);
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(size, size);
        Icon(go, CoinSprite);
        // The star is a child at half the coin's size, 32 on a coin of 64, so it moves and hides
        // with the coin.
        var mark = world.Create("Mark", go.Transform).AddComponent<RectTransform>();
        mark.SizeDelta = new Vector2(size * 0.5f, size * 0.5f);
        Icon(mark.GameObject, CoinMark);
        return go;
    }

    /// <summary>
    /// The size is the width; the height follows the sprite's proportions, so 72 gives 65.25.
    /// </summary>
    public static GameObject Gem(World world, Transform? parent, float size)
    {
        var go = world.Create("Gem", parent);
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(size, size * 116 / 128f);
        Icon(go, GemSprite);
        var facet = world.Create("Facet", go.Transform).AddComponent<RectTransform>();
        facet.FillParent();
        Icon(facet.GameObject, GemFacet);
        return go;
    }

    private static void Icon(GameObject go, Sprite sprite)
    {
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        // Icons ignore raycasts, so coins flying over a button do not take its presses.
        image.RaycastTarget = false;
    }
}
