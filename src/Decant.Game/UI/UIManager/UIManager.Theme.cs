using System.Numerics;
using Decant.Engine.Rendering;
using Decant.Game.Economy;
using Decant.Game.GameFlow;
using Decant.Game.Puzzle.Skins;

namespace Decant.Game.UI;

/// <summary>The background theme behind the tubes.</summary>
public sealed partial class UIManager
{
    /// <summary>Theme alphas: the bold patterns (2-9) faint, the soft pictures (10 on) stronger.</summary>
    public const float PatternThemeAlpha = 14f / 255f;
    public const float PictureThemeAlpha = 100f / 255f;

    /// <summary>The background pictures; picture k - 1 belongs to theme k (theme 1 has none).</summary>
    public Sprite?[] bgThemeSprite = SkinPictures.BackgroundPictures();

    /// <summary>Puts on the picked background theme: theme 1 hides the picture.</summary>
    public void SetBgTheme()
    {
        if (MainManager.inst?.bgThemeSr is not { } sr) return;
        var picks = MainManager.pickedItemNum;
        var n = picks.Length > (int)ShopCategory.Theme ? picks[(int)ShopCategory.Theme] : 1;
        var picture = n >= 2 && n - 1 < bgThemeSprite.Length ? bgThemeSprite[n - 1] : null;
        if (picture == null)
        {
            sr.Enabled = false;
            return;
        }
        sr.Sprite = picture;
        sr.Color = sr.Color.WithAlpha(n < 10 ? PatternThemeAlpha : PictureThemeAlpha);
        sr.Enabled = true;
        SetThemeScale(World.Camera.OrthographicSize);
    }

    /// <summary>Scales the background picture to cover the view (cropped on one axis), centred on the camera.</summary>
    public void SetThemeScale(float camOrthoSize)
    {
        if (MainManager.inst?.bgThemeSr is not { Sprite: { } picture } sr) return;
        var cam = World.Camera;
        if (ThemeCover.Scale(camOrthoSize, cam.ScreenWidth, cam.ScreenHeight, picture.WorldSize) is not { } s) return;
        sr.Transform.LocalScale = new Vector3(s, s, 0);
        sr.Transform.Position = new Vector3(cam.Position, 0);
    }
}
