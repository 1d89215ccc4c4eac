/*
 * Exercises the coin and gem collectors and the run of placed items, which fly currency to its
 * counter. The full amount is stored as a flight starts; landings only let the label catch up with
 * it. The tests therefore compare the stored balance right after the start and again at the end,
 * and the label texts in between. They also cut flights short, overlap them, quit during them and
 * start them with nothing to add, counting callbacks and writes.
 */
using System.Globalization;
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Prefs;
using Decant.Engine.UI;
using Decant.Game.Economy.Currency;
using Decant.Game.GameFlow;

namespace Decant.Tests.Economy;

/// <summary>Money moves once: a burst stores its amount as it starts, its coins only move the shown balance.</summary>
[Collection(WorldCollection.Name)]
public sealed class CollectorTests
{
    private static int Shown(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    [Theory]
    [InlineData(1000f, 30)]
    [InlineData(100f, 30)]
    [InlineData(7f, 3)]
    public void A_burst_stores_its_amount_once_and_the_counter_ticks_up_to_exactly_it(float amount, int coins)
    {
        var rig = new CurrencyRig();
        rig.Prefs.SetFloat(PrefKeys.Currency_1, 40);
        rig.Ui.UpdateCurrency();
        var collector = rig.CoinsCollector(amount, coins);
        // Forgets the seeding of 40 coins, so the single write counted below is the burst's own.
        rig.Writes.Clear();

        collector.Send(amount);
        // With 1000 coins the store holds 1040 at once, while the label still reads 40 because
        // nothing has landed.
        Assert.Equal(40 + amount, rig.Coins);
        Assert.Equal("40", rig.CoinLabel.Text);
        rig.RunUntil(() => !collector.GameObject.ActiveSelf, "the burst to end");

        Assert.Equal(1, rig.WritesOf(PrefKeys.Currency_1));
        Assert.Equal(40 + amount, rig.Coins);
        Assert.Equal(((int)(40 + amount)).ToString(CultureInfo.InvariantCulture), rig.CoinLabel.Text);
        var ticks = rig.CoinTexts.Select(Shown).ToList();
        // The label changes once per coin, never goes down and stays between the old and the new
        // balance. With 7 over 3 coins it must still end on exactly 47.
        Assert.Equal(coins, ticks.Count);
        Assert.Equal(ticks.Order(), ticks);
        Assert.All(ticks, t => Assert.InRange(t, 40, 40 + amount));
        Assert.Empty(collector.spawnedCoinsObj);
    }

    public enum Cut { PanelClosed, SecondRequest, TwoCollectors }

    [Theory]
    [InlineData(Cut.PanelClosed)]
    [InlineData(Cut.SecondRequest)]
    [InlineData(Cut.TwoCollectors)]
    public void A_burst_cut_short_or_joined_loses_nothing_and_pays_nothing_twice(Cut cut)
    {
        var rig = new CurrencyRig();
        var gems = rig.GemsCollector(500);
        var other = rig.GemsCollector(300);
        var calls = new List<string>();
        gems.StartSend(ok => calls.Add("first " + ok));
        // A landed gem is an inactive one. Waiting for three makes the cut fall mid-flight, with
        // the label strictly between 0 and 500.
        rig.RunUntil(() => gems.isSpawned && gems.spawnedCoinsObj.Count(c => !c.ActiveSelf) >= 3, "some gems to land");
        Assert.InRange(Shown(rig.GemLabel.Text), 1, 499);

        // The first 500 is already owed whatever happens next. A second request on the same
        // collector makes it 700, and one on the other collector makes it 800.
        var expected = 500f;
        switch (cut)
        {
            case Cut.PanelClosed:
                gems.GameObject.SetActive(false);
                break;
            case Cut.SecondRequest:
                gems.totalAmountToAdd = 200;
                gems.StartSend(ok => calls.Add("second " + ok));
                expected += 200;
                break;
            case Cut.TwoCollectors:
                other.StartSend(ok => calls.Add("other " + ok));
                expected += 300;
                break;
        }
        // Checked before the flights end, which shows that joining or cutting a burst does not
        // delay the storing.
        Assert.Equal(expected, rig.Gems);
        rig.RunUntil(() => !gems.GameObject.ActiveSelf && !other.GameObject.ActiveSelf, "the bursts to end");

        Assert.Equal(expected, rig.Gems);
        Assert.Equal(((int)expected).ToString(CultureInfo.InvariantCulture), rig.GemLabel.Text);
        Assert.All(rig.GemTexts.Select(Shown), t => Assert.InRange(t, 0, expected));
        Assert.Equal(0f, ShownBalance.Of(rig.World).Held(PrefKeys.Currency_2));
        // A closed panel reports False to its caller although the money stays. The other cuts give
        // one True for each request.
        string[] want = cut switch
        {
            Cut.PanelClosed => ["first False"],
            Cut.SecondRequest => ["first True", "second True"],
            _ => ["first True", "other True"],
        };
        // Both sides are sorted, since the order in which two bursts finish is not part of the
        // rule.
        Assert.Equal(want.Order(), calls.Order());
    }

    [Fact]
    public void Quitting_mid_flight_leaves_the_whole_amount_in_the_store_for_the_next_run()
    {
        // The same store is handed to a second rig below, which plays the next run of the game.
        var prefs = new MemoryPrefs();
        var rig = new CurrencyRig(prefs: prefs);
        var collector = rig.CoinsCollector(1000);
        // Activating the object is enough to start this burst; no send method is called.
        collector.GameObject.SetActive(true);
        rig.RunUntil(() => collector.isSpawned && collector.spawnedCoinsObj.Any(c => !c.ActiveSelf), "a coin to land");
        rig.World.App.Quit();

        var next = new CurrencyRig(prefs: prefs);
        Assert.Equal(1000f, next.Coins);
        Assert.Equal("1000", next.CoinLabel.Text);
    }

    [Fact]
    public void A_coin_collector_with_nothing_to_add_hides_at_once_and_routes_on_once()
    {
        var rig = new CurrencyRig();
        var collector = rig.CoinsCollector(0);
        // With this set, the collector moves the game on when it is done, which shows as a write
        // to the current level key.
        collector.callToMain = true;
        rig.Writes.Clear();

        collector.GameObject.SetActive(true);

        // No frame has run yet, so hiding and routing must happen within the activation itself.
        // The 30 frames further down would reveal a second routing.
        Assert.False(collector.GameObject.ActiveSelf);
        Assert.Equal(1, rig.WritesOf(PrefKeys.CurrLvlNum));
        Assert.Equal(0, rig.WritesOf(PrefKeys.Currency_1));
        rig.Host.RunFrames(30);
        Assert.Equal(1, rig.WritesOf(PrefKeys.CurrLvlNum));
    }

    [Fact]
    public void A_gem_burst_with_nothing_to_add_calls_back_once_and_hides()
    {
        var rig = new CurrencyRig();
        var gems = rig.GemsCollector(0);
        var calls = new List<bool>();

        gems.StartSend(calls.Add);
        rig.Host.RunFrames(30);

        // An empty burst still counts as a success and must answer its caller, but only once.
        Assert.Equal([true], calls);
        Assert.False(gems.GameObject.ActiveSelf);
        Assert.Equal(0f, rig.Gems);
    }

    [Fact]
    public void A_run_of_placed_items_with_a_hidden_one_and_one_already_there_ends_once_and_shows_all_it_stored()
    {
        var rig = new CurrencyRig();
        var canvas = rig.World.Create("Chest").AddComponent<Canvas>();
        var target = rig.Counter(PrefKeys.Currency_1).icon!;
        var collector = rig.World.Create("Collector", canvas.Transform).AddComponent<CurrencyCollector>();
        var items = new List<Transform>();
        for (var i = 0; i < 4; i++)
        {
            var item = CurrencyArt.Coin(rig.World, canvas.Transform);
            // Places the four coins at x -300, -150, 0 and 150. One is then hidden and a fifth is
            // added at the target, so the run has to cope with an item that is not shown and one
            // with no distance to travel.
            item.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-300 + 150 * i, -400);
            items.Add(item.Transform);
        }
        items[1].GameObject.SetActive(false);
        var atTarget = CurrencyArt.Coin(rig.World, target.Transform);
        items.Add(atTarget.Transform);
        collector.items = [.. items];
        collector.targetPoint = target.Transform;
        collector.currencyName = PrefKeys.Currency_1;
        collector.amountToAdd = 400;
        var calls = new List<bool>();

        collector.DoStart(calls.Add);
        collector.amountToAdd = 100;
        collector.DoStart(calls.Add); // a second payout while the first flies
        // Both payouts, 400 and 100, are stored before any frame runs, even though the second
        // begins while the first is flying.
        Assert.Equal(500f, rig.Coins);
        rig.RunUntil(() => !collector.isMoving, "the run to end");
        rig.Host.RunFrames(5);

        // The two requests share one run, yet each gets its own callback.
        Assert.Equal([true, true], calls);
        Assert.Equal(500f, rig.Coins);
        Assert.Equal("500", rig.CoinLabel.Text);
        Assert.All(items, t => Assert.False(t.GameObject.ActiveSelf));
        Assert.All(items, t => Assert.Equal(Vector3.Zero, t.LocalPosition)); // back at their start poses
    }
}
