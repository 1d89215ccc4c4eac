namespace Decant.Game.GameFlow;

/// <summary>How a key's value is kept in the store's int, float and text values.</summary>
public enum PrefForm
{
    Int,
    Float,
    Text,
    /// <summary>An int: 1 = true, anything else false.</summary>
    Flag,
    /// <summary>Text: Base64 of a type byte and 4 little-endian bytes per element.</summary>
    IntArray,
    /// <summary>Text: an invariant round-trip date, or an older value in the device's own format.</summary>
    Date,
}
