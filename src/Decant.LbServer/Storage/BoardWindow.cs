namespace Decant.LbServer.Storage;

/// <summary>Where a window of rows around a rank starts, kept inside the board.</summary>
public static class BoardWindow
{
    /// <summary>The 0-based first row of a window of count rows holding the 0-based row at, on a board of size rows.</summary>
    public static long Start(long at, int count, long size)
    {
        var start = at - count / 2;
        start = Math.Min(start, size - count);
        return Math.Max(0, start);
    }
}
