using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Rendering;
using Decant.Engine.Tweens;
using Decant.Engine.UI;

namespace Decant.Game.Economy.Shop;

/// <summary>
/// The swipe between a tab's pages: a drag that starts on the pages and ends a fifth of the screen
/// width away turns the page; a shorter one slides back. Dragging itself does not move the row.
/// </summary>
public sealed class SwipeShopTab : Component
{
    public Transform? mover;
    public float percentThreshold = 0.2f;
    public float easing = 0.5f;
    public float canvWidth = 1125;
    public int totalPages = 1;
    public Image[] dotImages = [];
    public Sprite? unfillDot, filledDot;
    public Vector3 panelLocation;
    public int currentPage = 1;
    /// <summary>Where a swipe may start (the pages' window); anywhere without one.</summary>
    public RectTransform? area;

    private float? pressX;

    protected override void Awake()
    {
        if (mover != null) panelLocation = mover.LocalPosition;
        DrawDots();
    }

    /// <summary>Takes its row now; for a tab built before its row was given.</summary>
    public void Init()
    {
        if (mover != null) panelLocation = mover.LocalPosition;
        DrawDots();
    }

    protected override void OnDisable() => pressX = null;

    protected override void Update()
    {
        var input = World.Input;
        if (input.PointerPressed && Inside(input.PointerPosition)) pressX = input.PointerPosition.X;
        if (!input.PointerReleased || pressX is not { } start) return;
        pressX = null;
        OnEndDrag(start, input.PointerPosition.X);
    }

    /// <summary>The end of a drag from <paramref name="pressX"/> to <paramref name="releaseX"/>, in screen pixels.</summary>
    public void OnEndDrag(float pressX, float releaseX)
    {
        if (mover == null) return;
        var width = Math.Max(1, World.Camera.ScreenWidth);
        var f = (pressX - releaseX) / width;
        if (MathF.Abs(f) >= percentThreshold)
        {
            var location = panelLocation;
            if (f > 0 && currentPage < totalPages)
            {
                currentPage++;
                location += new Vector3(-canvWidth, 0, 0);
            }
            else if (f < 0 && currentPage > 1)
            {
                currentPage--;
                location += new Vector3(canvWidth, 0, 0);
            }
            mover.KillTweens();
            mover.LocalMoveTo(location, easing);
            panelLocation = location;
            DrawDots();
            return;
        }
        mover.KillTweens();
        mover.LocalMoveTo(panelLocation, easing);
    }

    public void DrawDots()
    {
        foreach (var dot in dotImages) dot.Sprite = unfillDot;
        if (currentPage >= 1 && currentPage <= dotImages.Length) dotImages[currentPage - 1].Sprite = filledDot;
    }

    private bool Inside(Vector2 screen) => area is not { IsDestroyed: false } a || a.ScreenRect.Contains(screen);
}
