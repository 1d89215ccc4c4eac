using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.UI;
using Decant.Game.GameFlow;
using Decant.Game.UI;

namespace Decant.Game.Economy.Shop;

/// <summary>One skin tile: locked (padlock, no picture), unlocked, or in use; a tap on an unlocked tile puts the skin on.</summary>
public sealed class ShopItems : Component
{
    public int itemNum;
    public ShopCategory shopCategory;
    public bool defaultLocked = true;
    public bool isLocked = true;
    public Image? myImage;
    public Image? itemImage;
    /// <summary>The padlock shown while locked, and the "in use" mark of the worn skin.</summary>
    public GameObject? lockMark, inUseMark;

    public string Key => SkinKeys.Of(shopCategory, itemNum);

    protected override void OnEnable() => OnSceneLoad();

    /// <summary>Reads the lock from the store (the subscription shows everything unlocked) and takes the matching look.</summary>
    public void OnSceneLoad()
    {
        isLocked = ShownLocked();
        if (isLocked)
        {
            if (myImage != null)
            {
                myImage.Sprite = Frames.Locked;
                myImage.Color = Color.White;
            }
            itemImage?.GameObject.SetActive(false);
            lockMark?.SetActive(true);
            inUseMark?.SetActive(false);
            if (UIManager.InUse(shopCategory) == this) UIManager.SetInUse(shopCategory, null);
            return;
        }
        if (PickedSkins.Get(shopCategory) == itemNum) SelectItem();
        else ResetItem();
    }

    /// <summary>Puts the skin on: the category's previous in-use tile goes back to the unlocked look.</summary>
    public void SelectItem()
    {
        if (UIManager.InUse(shopCategory) is { IsDestroyed: false } previous && previous != this) previous.ResetItem();
        if (myImage != null)
        {
            if (shopCategory == ShopCategory.Theme)
            {
                myImage.Color = Frames.SelectedColour;
                myImage.Sprite = Frames.Unlocked2;
            }
            else
            {
                myImage.Color = Color.White;
                myImage.Sprite = Frames.Selected;
            }
        }
        ShowPicture();
        inUseMark?.SetActive(true);
        PickedSkins.Put(World, shopCategory, itemNum);
        UIManager.SetInUse(shopCategory, this);
        if (itemNum != 1) Channel.KiroExtraManager.Instance(World)?.UserUseSkin();
    }

    public void ResetItem()
    {
        Transform.LocalScale = new Vector3(1, 1, 1);
        if (myImage != null)
        {
            myImage.Color = Color.White;
            myImage.Sprite = shopCategory == ShopCategory.Theme ? Frames.Unlocked2 : Frames.Unlocked;
        }
        ShowPicture();
        inUseMark?.SetActive(false);
    }

    /// <summary>Stores the skin as unlocked; with <paramref name="isItemSelected"/> it is put on as well.</summary>
    public void UnlockItem(bool isItemSelected)
    {
        World.Prefs.SetFlag(Key, false);
        Unlocked(isItemSelected);
    }

    /// <summary>The look after the key was stored unlocked by the caller's own store change.</summary>
    public void Unlocked(bool isItemSelected)
    {
        isLocked = ShownLocked();
        if (!isLocked && isItemSelected) SelectItem();
        else if (!isLocked) ResetItem();
    }

    public void UI_OnSelectItem()
    {
        if (isLocked) return;
        MainManager.inst?.PlayOneShot("BtnClick");
        SelectItem();
    }

    /// <summary>Locked by its key alone, as the random buy counts it.</summary>
    public bool LockedByKey => World.Prefs.GetFlag(Key, defaultLocked);

    private bool ShownLocked() => LockedByKey && !World.Prefs.GetFlag(PrefKeys.IsSubsBuyed);

    private void ShowPicture()
    {
        itemImage?.GameObject.SetActive(true);
        lockMark?.SetActive(false);
    }

    private static ShopFrames Frames => ShopFrames.Of(MainManager.inst);
}
