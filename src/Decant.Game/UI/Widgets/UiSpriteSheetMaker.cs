using Decant.Engine.Core;
using Decant.Engine.Rendering;
using Decant.Engine.UI;

namespace Decant.Game.UI.Widgets;

/// <summary>Flips an image through a row of sprites every <see cref="shiftGap"/> game seconds while shown.</summary>
public sealed class UiSpriteSheetMaker : Component
{
    public Sprite[] sprites = [];
    public float shiftGap = 0.1f;
    public Image? image;
    /// <summary>The next frame; kept while hidden, so a re-shown sheet goes on where it stopped.</summary>
    public int currSpNum;

    protected override void OnEnable()
    {
        // With nothing to show there is nothing to schedule.
        if (sprites.Length > 0) Invoke(nameof(ChangeSprite), shiftGap);
    }

    protected override void OnDisable() => CancelInvoke();

    public void ChangeSprite()
    {
        if (sprites.Length == 0) return;
        if (currSpNum >= sprites.Length) currSpNum = 0;
        if (image is { IsDestroyed: false }) image.Sprite = sprites[currSpNum];
        currSpNum++;
        Invoke(nameof(ChangeSprite), shiftGap);
    }
}
