/*
 * Checks how HongbaoData moves between its cached static instance and the text stored under
 * PrefKeys.HongbaoData. Inst reads the store only when no record is cached, and Save writes the
 * record back. Each test takes a new world, whose store starts without a record.
 */
using Decant.Game.GameFlow;
using Decant.Game.RedPacket;

namespace Decant.Tests.RedPacket;

/// <summary>The saved red-packet record: its round trip, a damaged record, and an erased store.</summary>
[Collection(WorldCollection.Name)]
public sealed class HongbaoDataTests
{
    [Fact]
    public void A_saved_record_reads_back_as_it_was()
    {
        var (world, _) = TestWorlds.Create();
        var data = HongbaoData.Inst(world);
        Assert.Equal((0f, false), (data.hongbaoAmount, data.gotNewUserHongbao));
        data.hongbaoAmount = 8.88f;
        data.gotNewUserHongbao = true;
        data.Save();

        // Dropping the static instance forces the next Inst to read the store; otherwise the test
        // would only see the same object again.
        HongbaoData.__inst = null;
        var again = HongbaoData.Inst(world);
        Assert.NotSame(data, again);
        Assert.Equal((8.88f, true), (again.hongbaoAmount, again.gotNewUserHongbao));
    }

    /// <summary>
    /// Covers broken JSON, an array in place of an object, a wrong type in either field and a
    /// negative amount. One bad field discards the whole record: the third row's valid true flag
    /// still comes back false.
    /// </summary>
    [Theory]
    [InlineData("{oops")]
    [InlineData("[1,2]")]
    [InlineData("{\"hongbaoAmount\":\"lots\",\"gotNewUserHongbao\":true}")]
    [InlineData("{\"hongbaoAmount\":-5,\"gotNewUserHongbao\":false}")]
    [InlineData("{\"hongbaoAmount\":1,\"gotNewUserHongbao\":\"yes\"}")]
    public void A_damaged_record_logs_and_starts_fresh_in_memory_leaving_the_stored_text_until_the_next_save(string stored)
    {
        var (world, _) = TestWorlds.Create();
        world.Prefs.SetString(PrefKeys.HongbaoData, stored);
        var lines = new List<string>();
        world.Log.Logged += (_, text) => lines.Add(text);

        var data = HongbaoData.Inst(world);
        Assert.Equal((0f, false), (data.hongbaoAmount, data.gotNewUserHongbao));
        Assert.Equal([HongbaoLog.Prefix + HongbaoData.DamagedLine], lines);
        // Reading must not overwrite the damaged text; only the Save below replaces it.
        Assert.Equal(stored, world.Prefs.GetString(PrefKeys.HongbaoData));
        data.Save();
        Assert.Equal("{\"hongbaoAmount\":0,\"gotNewUserHongbao\":false}", world.Prefs.GetString(PrefKeys.HongbaoData));
    }

    [Fact]
    public void Erasing_the_store_drops_the_cached_record()
    {
        var (world, _) = TestWorlds.Create();
        var data = HongbaoData.Inst(world);
        data.gotNewUserHongbao = true;
        data.Save();
        world.Prefs.DeleteAll();
        Assert.False(HongbaoData.Inst(world).gotNewUserHongbao);
    }
}
