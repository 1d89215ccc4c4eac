using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.UI;

namespace Decant.Game.Economy.Shop;

/// <summary>The short notice that the balance is too low, shown just above the pressed button.</summary>
public static class NotEnough
{
    public const string CoinsText = "金币不足";
    public const string GemsText = "钻石不足";
    public const float Above = 100;
    public const float ShowSeconds = 1f;

    /// <summary>Places <paramref name="notice"/> at its own x and the button's height plus <see cref="Above"/>, in its parent's units.</summary>
    public static void Place(GameObject notice, Button? pressed)
    {
        if (notice.GetComponent<RectTransform>() is not { } rt) return;
        if (pressed?.GetComponent<RectTransform>() is not { IsDestroyed: false } btn) return;
        if (notice.Transform.Parent?.GameObject.GetComponent<RectTransform>() is not { } parent) return;
        var y = btn.Rect.Center.Y - parent.Rect.Center.Y + Above;
        rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, y);
    }
}
