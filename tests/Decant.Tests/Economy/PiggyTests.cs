/*
 * Checks that a piggy bank payout is stored at once and once, while its label catches up when the
 * coins land. The test builds a receiver with a small and a large coin set, pays through
 * PiggyBank.Pay, then attaches an animator whose clip events call the receiver by method name. The
 * amount waiting to be shown sits in the static PiggyAnimReceiver.amountToSend, which must be back
 * at zero at the end.
 */
using System.Numerics;
using Decant.Engine.Animation;
using Decant.Engine.Core;
using Decant.Engine.UI;
using Decant.Game.Economy.Currency;
using Decant.Game.Economy.Piggy;
using Decant.Game.GameFlow;

namespace Decant.Tests.Economy;

/// <summary>The piggy bank's coins: stored by the bank's flow, shown by the coins its animation's events start.</summary>
[Collection(WorldCollection.Name)]
public sealed class PiggyTests
{
    /// <summary>
    /// Two amounts, one for each coin set: 200 must send the 3 coins of the small set, and 450 the
    /// 6 coins of the large one.
    /// </summary>
    [Theory]
    [InlineData(200f, true)]
    [InlineData(450f, false)]
    public void The_piggy_stores_its_amount_once_and_shows_it_over_the_coin_set_its_size_picks(float amount, bool less)
    {
        var rig = new CurrencyRig();
        var canvas = rig.World.Create("PiggyPanel").AddComponent<Canvas>();
        var piggy = UiPiggy(rig.World, canvas.Transform, out var lessCoins, out var moreCoins);
        piggy.targetPoint = CurrencyCounter.Of(rig.World, PrefKeys.Currency_1)!.icon!.Transform;
        // The events name receiver methods, so renaming one of those methods is caught here by
        // nameof. Coins appear at 0.2 and start to move at 0.5.
        var clip = new AnimationClip("PiggyOpen", 1f)
            .AddEvent(0.2f, nameof(PiggyAnimReceiver.EnableCoins))
            .AddEvent(0.3f, nameof(PiggyAnimReceiver.EnableCoins)) // a repeated event pays nothing more
            .AddEvent(0.5f, nameof(PiggyAnimReceiver.StartMoveCoins));
        var controller = new AnimatorController();
        controller.BaseLayer.AddState("Open", clip);
        // Drops writes made while setting up, so the later count covers the payout alone.
        rig.Writes.Clear();
        rig.Ui.piggyReceiver = piggy;

        PiggyBank.Pay(rig.World, rig.Ui, amount);
        Assert.Equal(amount, rig.Coins);
        Assert.Equal("0", rig.CoinLabel.Text); // held back until the coins land
        // The animator comes after Pay so that its events find the amount already waiting.
        piggy.GameObject.AddComponent<Animator>().Controller = controller;
        // Both conditions are needed: isMoving is also false before the first coin leaves, so
        // sended has to show that the flight began.
        rig.RunUntil(() => piggy.sended > 0 && !piggy.isMoving, "the coins to land");

        Assert.Equal(0f, PiggyAnimReceiver.amountToSend);
        Assert.Equal(amount, rig.Coins);
        // One write in total means that the landing coins changed the label without storing the
        // amount again.
        Assert.Equal(1, rig.WritesOf(PrefKeys.Currency_1));
        Assert.Equal(((int)amount).ToString(System.Globalization.CultureInfo.InvariantCulture), rig.CoinLabel.Text);
        Assert.Equal((less ? lessCoins : moreCoins).Length, piggy.sended);
        Assert.Equal(less ? lessCoins.Length : moreCoins.Length, rig.CoinTexts.Count);
    }

    /// <summary>
    /// Hands back the same arrays it gives the receiver, so the test can compare their lengths with
    /// the number of coins sent.
    /// </summary>
    private static PiggyAnimReceiver UiPiggy(World world, Transform parent, out Transform[] less, out Transform[] more)
    {
        var rt = world.Create("Piggy", parent).AddComponent<RectTransform>();
        rt.AnchoredPosition = new Vector2(0, -300);
        less = Coins(world, rt.Transform, 3);
        more = Coins(world, rt.Transform, 6);
        var piggy = rt.GameObject.AddComponent<PiggyAnimReceiver>();
        piggy.lessCoins = less;
        piggy.moreCoins = more;
        return piggy;
    }

    /// <summary>
    /// Builds n coins in a row, 60 apart (x = 0, 60, 120 for three), and leaves them inactive so
    /// that none is on show before the animation runs.
    /// </summary>
    private static Transform[] Coins(World world, Transform parent, int n) =>
        [.. Enumerable.Range(0, n).Select(i =>
        {
            var coin = CurrencyArt.Coin(world, parent);
            coin.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(60 * i, 0);
            coin.SetActive(false);
            return coin.Transform;
        })];
}
