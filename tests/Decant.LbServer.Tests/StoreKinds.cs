namespace Decant.LbServer.Tests;

/// <summary>
/// The stores every server behaviour is checked on. Without a redis-server on the machine the
/// Redis cases are left out, and <see cref="RedisStoreTests"/> says so in one skipped test.
/// </summary>
public static class StoreKinds
{
    public const string Sqlite = "sqlite";
    public const string Redis = "redis";

    public static IEnumerable<string> Available => RedisServer.Binary != null ? [Sqlite, Redis] : [Sqlite];

    public static TheoryData<string> Both
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (var s in Available) data.Add(s);
            return data;
        }
    }

    /// <summary>Each row once per available store, the store first.</summary>
    public static IEnumerable<object[]> Each(params object[][] rows) =>
        from s in Available from r in rows select (object[])[s, .. r];
}
