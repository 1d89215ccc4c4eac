/*
 * Checks KeyChestDraw.Make without a game world, passing it a random source, nine boxes, the price
 * table, a top prize percentage of 30 and the skins that may be won. Seeded sources test distinct
 * prices and the spread over many visits. The Roll source fixes the one number that decides
 * whether a top prize is placed, so that its limit can be tested exactly.
 */
using Decant.Engine.App;
using Decant.Game.Economy.Chests;

namespace Decant.Tests.Economy;

/// <summary>The key chest's draw: prices without repeats, the top prize's odds and its content.</summary>
public sealed class KeyChestDrawTests
{
    private static readonly int[] Prices = GiftBoxScreen.BoxPrices;
    private static readonly int[] AllPrizeSkins = Enumerable.Range(GiftBoxSystem.FirstTopSkin, 9).ToArray();

    [Fact]
    public void Every_seeded_visit_gives_nine_boxes_distinct_prices_of_the_table()
    {
        for (var seed = 1; seed <= 300; seed++)
        {
            var draw = KeyChestDraw.Make(new SeededRandom(seed), 9, Prices, 30, AllPrizeSkins);
            Assert.Equal(9, draw.Prices.Length);
            Assert.Equal(9, draw.Prices.Distinct().Count());
            Assert.All(draw.Prices, p => Assert.Contains(p, Prices));
            Assert.InRange(draw.TopBox, -1, 8);
            // TopValue is checked for every seed, so it must be filled in even when the visit
            // places no top prize.
            Assert.Contains(draw.TopValue, AllPrizeSkins);
        }
    }

    /// <summary>The roll c runs over 0 to 100 inclusive and a top prize is placed when 30 ≥ c: 31 rolls of 101.</summary>
    [Fact]
    public void A_top_prize_is_placed_for_31_of_the_101_rolls_30_included_31_not()
    {
        var placed = new List<int>();
        for (var c = 0; c <= 100; c++)
            if (KeyChestDraw.Make(new Roll(c), 9, Prices, 30, AllPrizeSkins).CanGetTopReward) placed.Add(c);
        Assert.Equal(Enumerable.Range(0, 31), placed);
    }

    [Fact]
    public void Over_many_seeded_visits_about_31_in_101_hold_a_top_prize_in_a_box_chosen_evenly()
    {
        const int visits = 20000;
        var perBox = new int[9];
        var placed = 0;
        for (var seed = 1; seed <= visits; seed++)
        {
            var draw = KeyChestDraw.Make(new SeededRandom(seed), 9, Prices, 30, AllPrizeSkins);
            if (!draw.CanGetTopReward) continue;
            placed++;
            perBox[draw.TopBox]++;
        }
        // 31 / 101 is about 0.307, so between 5839 and 6438 of the 20000 visits pass; the seeds
        // are fixed, which makes the result repeatable.
        Assert.InRange(placed / (double)visits, 31 / 101.0 - 0.015, 31 / 101.0 + 0.015);
        // placed / 9 is an integer division: 6138 placed prizes would give 682 per box and a band
        // of 545.6 to 818.4.
        Assert.All(perBox, n => Assert.InRange(n, placed / 9 * 0.8, placed / 9 * 1.2));
    }

    [Fact]
    public void The_top_prize_is_a_locked_skin_while_one_is_left_then_500_coins()
    {
        for (var seed = 1; seed <= 50; seed++)
        {
            var one = KeyChestDraw.Make(new SeededRandom(seed), 9, Prices, 30, [33]);
            Assert.False(one.IsPriceTopReward);
            Assert.Equal(33, one.TopValue);
            var none = KeyChestDraw.Make(new SeededRandom(seed), 9, Prices, 30, []);
            Assert.True(none.IsPriceTopReward);
            Assert.Equal(500, none.TopValue);
        }
    }

    /// <summary>A random source whose roll for the top prize is fixed; every other draw takes its lowest value.</summary>
    private sealed class Roll(int c) : IRandomSource
    {
        private int next;
        public float Value => 0f;
        /// <summary>
        /// An upper bound of 101 singles out the top prize roll, as the bound is exclusive. Other
        /// integer draws step upwards through a counter they share: three calls of Range(0, 9) on a
        /// new source give 0, 1, 2. Math.Max keeps the modulus from being zero when the range is
        /// empty.
        /// </summary>
        public int Range(int min, int max) => max == 101 ? c : min + next++ % Math.Max(1, max - min);
        public float Range(float min, float max) => min;
    }
}
