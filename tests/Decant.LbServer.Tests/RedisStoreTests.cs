namespace Decant.LbServer.Tests;

/// <summary>The one line that says the Redis store's cases did not run on this machine.</summary>
[Collection(LbCollection.Name)]
public sealed class RedisStoreTests(RedisServer redis)
{
    [SkippableFact]
    public void Redis_store_cases_ran_on_a_private_redis_server()
    {
        Skip.If(RedisServer.Binary == null, RedisServer.Missing);
        Assert.NotNull(redis.Address);
    }
}
