namespace Decant.LbServer.Tests;

/// <summary>The server tests share one redis-server.</summary>
[CollectionDefinition(Name)]
public sealed class LbCollection : ICollectionFixture<RedisServer>
{
    public const string Name = "lb server";
}
