/*
 * Builds one skin tile as a small tree of boxes and returns the ShopItems component that runs it.
 * The root box is named with the skin's lock key and carries the frame image and the button, while
 * the picture, the padlock group and the in-use badge hang below it. Build hands those pieces to
 * ShopItems, which also receives the button's click.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.UI;
using Decant.Game.Puzzle.Skins;
using Decant.Game.UI.Widgets;

namespace Decant.Game.Economy.Shop;

/// <summary>One skin tile: the frame, the skin's picture, a padlock while locked and a mark while in use.</summary>
public static class ShopTile
{
    public const string InUseCaption = "使用中";
    public static readonly Vector2 Size = new(ShopArt.TileW, ShopArt.TileH);

    public static ShopItems Build(World world, Transform parent, ShopCategory category, int number, Vector2 at)
    {
        var rt = UiBuild.Box(world, parent, SkinKeys.Of(category, number), at, Size);
        // The tile stays inactive until its fields are filled in, so ShopItems does not go live
        // with a missing number, category or mark.
        rt.GameObject.SetActive(false);
        var frame = rt.GameObject.AddComponent<Image>();
        frame.Sprite = ShopArt.ItemLocked;
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = frame;

        var picture = UiBuild.Box(world, rt.Transform, "Picture", new Vector2(0, 12), new Vector2(220, 230)).GameObject.AddComponent<Image>();
        picture.Sprite = SkinPictures.Tile(category, number);
        picture.PreserveAspect = true;
        // Only the frame should take the press, because it is the button's target graphic; the
        // picture covers most of it.
        picture.RaycastTarget = false;

        var lockMark = UiBuild.Box(world, rt.Transform, "Lock", Vector2.Zero, Size);
        // The padlock is stacked back to front, so the body, added after the shackle, covers the
        // shackle's lower end, and the keyhole goes on last.
        ShopScreen.Icon(world, lockMark.Transform, "Glow", ShopArt.Mystery, new Vector2(0, 10), 230);
        ShopScreen.Icon(world, lockMark.Transform, "Shackle", ShopArt.Shackle, new Vector2(0, 52), 70);
        ShopScreen.Icon(world, lockMark.Transform, "Body", ShopArt.Padlock, new Vector2(0, -5), 100);
        ShopScreen.Icon(world, lockMark.Transform, "Keyhole", ShopArt.Keyhole, new Vector2(0, -8), 34);

        // The badge's centre sits 10 units above the tile's lower edge; being 50 high, it hangs 15
        // units below the tile.
        var inUse = UiBuild.Box(world, rt.Transform, "InUse", new Vector2(0, -ShopArt.TileH / 2f + 10), new Vector2(150, 50));
        var badge = inUse.GameObject.AddComponent<Image>();
        badge.Sprite = ShopArt.InUseBadge;
        badge.RaycastTarget = false;
        UiBuild.Text(world, inUse.Transform, "Label", InUseCaption, 30, Vector2.Zero, new Vector2(150, 50)).Bold = true;
        inUse.GameObject.SetActive(false);

        var tile = rt.GameObject.AddComponent<ShopItems>();
        tile.itemNum = number;
        tile.shopCategory = category;
        tile.defaultLocked = SkinPictures.DefaultLocked(category, number);
        tile.myImage = frame;
        tile.itemImage = picture;
        tile.lockMark = lockMark.GameObject;
        tile.inUseMark = inUse.GameObject;
        button.OnClick.AddListener(tile.UI_OnSelectItem);
        rt.GameObject.SetActive(true);
        return tile;
    }
}
