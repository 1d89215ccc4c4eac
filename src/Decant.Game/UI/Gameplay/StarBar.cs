using System.Numerics;
using Decant.Engine.Rendering;
using Decant.Engine.Tweens;
using Decant.Engine.UI;

namespace Decant.Game.UI;

/// <summary>The display's star bar: its fill, the three stars along it and their greying.</summary>
public static class StarBar
{
    public const float Width = 470;

    /// <summary>A new level: the bar shown or not, full, its stars golden at the fills their thresholds leave.</summary>
    public static void Reset(Gameplay g, Sprite? golden, bool shown, float budget, float three, float two, float one)
    {
        g.starFillbar?.Transform.Parent?.GameObject.SetActive(shown);
        foreach (var star in Stars(g)) star.Sprite = golden;
        if (budget > 0 && float.IsFinite(budget))
        {
            Place(g.threeStar, 1 - three / budget);
            Place(g.twoStar, 1 - two / budget);
            Place(g.oneStar, 1 - one / budget);
        }
        if (g.starFillbar is not { } bar) return;
        Decant.Engine.Tweens.Tweens.Kill(bar);
        bar.FillAmount = 1;
    }

    /// <summary>The share of <paramref name="total"/> still <paramref name="left"/>; a budget of nothing or without end reads full.</summary>
    public static float Share(float left, float total) => total > 0 && float.IsFinite(total) ? Math.Clamp(left / total, 0f, 1f) : 1f;

    public static void TweenFill(Gameplay g, float fill, float seconds)
    {
        if (g.starFillbar is not { } bar) return;
        Decant.Engine.Tweens.Tweens.Kill(bar);
        bar.FillTo(fill, seconds);
    }

    /// <summary>How many stars a use is past: more than the 1-star mark greys all three.</summary>
    public static int Lost(float used, float three, float two, float one) => used > one ? 3 : used > two ? 2 : used > three ? 1 : 0;

    /// <summary>Greys the last <paramref name="count"/> stars (three first); golden ones come back only with a new level.</summary>
    public static void Grey(Gameplay g, Sprite? grey, int count)
    {
        Image?[] order = [g.threeStar, g.twoStar, g.oneStar];
        for (var i = 0; i < count && i < order.Length; i++)
            if (order[i] is { } star) star.Sprite = grey;
    }

    public static int Golden(Gameplay g, Sprite? golden) => golden == null ? 0 : Stars(g).Count(s => s.Sprite == golden);

    /// <summary>Where along the bar (from its centre) a fill of <paramref name="fill"/> ends.</summary>
    public static float X(float fill) => (Math.Clamp(fill, 0f, 1f) - 0.5f) * (Width - 16);

    private static IEnumerable<Image> Stars(Gameplay g) => new[] { g.threeStar, g.twoStar, g.oneStar }.OfType<Image>();

    private static void Place(Image? star, float fill)
    {
        if (star?.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = new Vector2(X(fill), rt.AnchoredPosition.Y);
    }
}
