using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Rendering;

namespace Decant.Engine.UI;

/// <summary>
/// The root of an interface drawn over the world. It is laid out in reference units for a
/// 1080×1920 portrait screen and scaled by whichever of width or height is limiting, so the whole
/// 1080×1920 area is always visible and the canvas grows past it on the other axis to reach the
/// window's edges (stretched elements cover the screen, centred ones stay in the safe area).
/// <para>Interface input runs in the first enabled canvas's Update each frame (frame systems run
/// too late to let a click act in the frame it lands), and layout groups are applied in its LateUpdate.</para>
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceResolution = new(1080, 1920);

    /// <summary>Canvases with a higher order draw over, and take taps before, lower ones.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Sprite sheets for labels' inline sprite tags: sheet name to sprites by index.</summary>
    public Dictionary<string, Sprite[]> InlineSprites { get; } = new(StringComparer.Ordinal);

    /// <summary>Asked when no sheet or sprite of a tag's name is in <see cref="InlineSprites"/>.</summary>
    public Func<string, int, Sprite?>? InlineSpriteFallback { get; set; }

    /// <summary>Reference units to screen pixels.</summary>
    public float Scale => Mapping.Scale;

    /// <summary>The canvas in reference units: 1080×1920 or larger on one axis.</summary>
    public Vector2 Size => SizeFor(World.Camera);

    public RectF Rect => new(Vector2.Zero, Size);

    internal UiGeometry.Mapping Mapping => UiGeometry.Mapping.For(World.Camera);

    public static float ScaleFor(float screenWidth, float screenHeight) =>
        MathF.Min(screenWidth / ReferenceResolution.X, screenHeight / ReferenceResolution.Y);

    public static Vector2 SizeFor(Camera camera) =>
        new Vector2(camera.ScreenWidth, camera.ScreenHeight) / ScaleFor(camera.ScreenWidth, camera.ScreenHeight);

    /// <summary>Canvas point (y up) to screen pixel (y down).</summary>
    public Vector2 ReferenceToScreen(Vector2 point) => Mapping.ToScreen(point);

    public Vector2 ScreenToReference(Vector2 screen) => Mapping.ToReference(screen);

    /// <summary>A canvas rectangle as the screen rectangle it covers.</summary>
    public RectF ReferenceToScreen(RectF rect)
    {
        var s = Scale;
        var top = ReferenceToScreen(new Vector2(rect.X, rect.YMax));
        return new RectF(top.X, top.Y, rect.Width * s, rect.Height * s);
    }

    /// <summary>
    /// A sprite for an inline tag: a sheet of that name at the index, else a sprite of that name
    /// in any sheet, else the fallback.
    /// </summary>
    public Sprite? ResolveInlineSprite(string name, int index)
    {
        if (InlineSprites.TryGetValue(name, out var sheet))
            return index >= 0 && index < sheet.Length ? sheet[index] : null;
        foreach (var s in InlineSprites.Values)
            foreach (var sprite in s)
                if (sprite.Name == name) return sprite;
        return InlineSpriteFallback?.Invoke(name, index);
    }

    /// <summary>A button below this canvas by object name, preferring one that is shown.</summary>
    public Button? FindButton(string name)
    {
        Button? hidden = null;
        foreach (var b in GameObject.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (b.GameObject.Name != name) continue;
            if (b.IsActiveAndEnabled) return b;
            hidden ??= b;
        }
        return hidden;
    }

    /// <summary>Applies every layout group below the canvas now instead of at the end of the frame.</summary>
    public void ForceLayout() => LayoutGroup.ApplyTree(GameObject);

    protected internal override void OnEnable() => UiInput.Of(World).Register(this);

    protected internal override void OnDisable() => UiInput.Of(World).Unregister(this);

    protected internal override void Update() => UiInput.Of(World).ProcessFrame();

    protected internal override void LateUpdate() => ForceLayout();
}
