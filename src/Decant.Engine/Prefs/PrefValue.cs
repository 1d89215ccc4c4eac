namespace Decant.Engine.Prefs;

/// <summary>The three kinds of value the store holds.</summary>
public enum PrefKind
{
    Int,
    Float,
    String,
}

/// <summary>One stored value with its type; a read of another type falls back to the caller's default.</summary>
internal readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string? Text)
{
    public static PrefValue Of(int value) => new(PrefKind.Int, value, 0f, null);
    public static PrefValue Of(float value) => new(PrefKind.Float, 0, value, null);
    public static PrefValue Of(string? value) => new(PrefKind.String, 0, 0f, value ?? "");

    public int AsInt(int fallback) => Kind == PrefKind.Int ? Int : fallback;
    public float AsFloat(float fallback) => Kind == PrefKind.Float ? Float : fallback;
    public string AsString(string fallback) => Kind == PrefKind.String ? Text! : fallback;

    public PrefEntry ToEntry(string key) => new(key, Kind, Int, Float, Text ?? "");
}
