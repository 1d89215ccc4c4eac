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
        // Screen pixels (y down) back to the parent's reference units (y up from its centre).
        var parentScreen = parent.ScreenRect;
        if (parentScreen.Height <= 0) return;
        var unitsPerPixel = parent.Rect.Height / parentScreen.Height;
        var y = (parentScreen.Center.Y - btn.ScreenRect.Center.Y) * unitsPerPixel + Above;
        rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, y);
    }
}
