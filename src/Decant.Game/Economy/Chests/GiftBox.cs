using Decant.Engine.Animation;
using Decant.Engine.Core;
using Decant.Engine.UI;
using Decant.Game.Economy.Currency;

namespace Decant.Game.Economy.Chests;

/// <summary>
/// One box of the key chest. Its opening clip raises <see cref="BoxOpenEvent"/> (the prize bursts
/// out) and <see cref="BoxOpenAnimEnd"/> (the box gives way to its prize).
/// </summary>
public sealed class GiftBox : Component, IAnimationEventReceiver
{
    public int boxNumber;
    public Label? priceText;
    /// <summary>Trigger "Spin"; "ChestOpen" opens it.</summary>
    public Animator? anim;
    public GameObject? boxObj;
    public int boxPrice;
    public bool isBoxOpened;
    public bool isTopRewardBox;
    /// <summary>The opened chest shown once the box has given way.</summary>
    public GameObject? openedObj;

    /// <summary>The box's coins, stored when it was opened and waiting to be shown by a burst.</summary>
    internal BalanceHold? payout;
    internal GiftBoxSystem? system;
    private bool chestOpen;

    public bool ChestOpen
    {
        get => chestOpen;
        set
        {
            chestOpen = value;
            if (value) anim?.SetTrigger("ChestOpen");
        }
    }

    public void OnAnimationEvent(string name)
    {
        if (name == nameof(BoxOpenEvent)) BoxOpenEvent();
        else if (name == nameof(BoxOpenAnimEnd)) BoxOpenAnimEnd();
    }

    /// <summary>The box's button: uses a key on this box.</summary>
    public void UI_OnBoxClick() => system?.UI_OnBoxClick(boxNumber);

    public void BoxOpenEvent() => system?.OnBoxOpenEvent(this);

    public void BoxOpenAnimEnd() => system?.OnBoxOpenAnimEnd(this);

    /// <summary>Shows the rest of a payout no burst will show now.</summary>
    internal void ReleasePayout()
    {
        payout?.ReleaseAll();
        payout = null;
    }

    protected override void OnDestroy() => ReleasePayout();
}
