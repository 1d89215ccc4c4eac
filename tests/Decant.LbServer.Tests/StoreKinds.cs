namespace Decant.LbServer.Tests;

/// <summary>The stores every server behaviour is checked on.</summary>
public static class StoreKinds
{
    public const string Sqlite = "sqlite";
    public const string Redis = "redis";

    public static TheoryData<string> Both => new() { Sqlite, Redis };
}
