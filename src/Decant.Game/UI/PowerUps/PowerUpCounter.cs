using Decant.Engine.Core;
using Decant.Engine.UI;

namespace Decant.Game.UI.PowerUps;

/// <summary>
/// What a power-up's counter shows: the count in every label; with none left and a video ready
/// the "+" and, when the channel wants it, the video mark instead of the count badge.
/// </summary>
public static class PowerUpCounter
{
    public static void Show(int count, bool videoReady, bool videoMark, Label[] labels, GameObject? badge, GameObject? plus, GameObject? video, LayoutGroup[] layouts)
    {
        var text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var label in labels) label.Text = text;
        var offerVideo = count <= 0 && videoReady;
        video?.SetActive(offerVideo && videoMark);
        plus?.SetActive(offerVideo);
        badge?.SetActive(!offerVideo);
        foreach (var layout in layouts) layout.Apply();
    }
}
