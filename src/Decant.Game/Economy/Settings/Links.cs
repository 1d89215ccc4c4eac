using System.Reflection;
using System.Text.Json;

namespace Decant.Game.Economy.Settings;

/// <summary>
/// The build's outgoing addresses, from the shipped <c>links.json</c>: the support mail, the studio's
/// social pages, the privacy and agreement pages and the promoted game's store page.
/// </summary>
public sealed record Links(string SupportMail, string Facebook, string Instagram, string Privacy, string Agreement, string CrossPromo)
{
    public const string ResourceName = "Decant.Game.Content.links.json";
    public const string MailSubject = "Tintflow Support";

    private static readonly Lazy<Links> Shipped = new(Load);

    public static Links Default => Shipped.Value;

    /// <summary>"mailto:" + address + "?subject=" + the encoded subject + "&amp;body=" (empty).</summary>
    public string SupportMailLink => "mailto:" + SupportMail + "?subject=" + Uri.EscapeDataString(MailSubject) + "&body=";

    public static Links Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        return new Links(Text(root, "supportMail"), Text(root, "facebook"), Text(root, "instagram"),
            Text(root, "privacy"), Text(root, "agreement"), Text(root, "crossPromo"));
    }

    private static string Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    private static Links Load()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException(ResourceName + " is not embedded");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd());
    }
}
