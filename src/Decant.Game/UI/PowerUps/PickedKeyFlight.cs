using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Tweens;
using Decant.Engine.UI;

namespace Decant.Game.UI.PowerUps;

/// <summary>The picked key's flight from its tube to a key slot of the display.</summary>
public static class PickedKeyFlight
{
    /// <summary>Seconds the picked key flies to its slot.</summary>
    public const float Seconds = 0.5f;

    /// <summary>
    /// Detaches the key from the level and moves it, linear, onto slot <paramref name="slot"/>
    /// (counted from 1; 0 stays put); there the key is destroyed and <paramref name="arrived"/> runs,
    /// unless the interface went meanwhile.
    /// </summary>
    public static void Fly(UIManager ui, Transform key, int slot, Action arrived)
    {
        key.SetParent(null, keepWorld: true);
        var from = key.Position;
        var target = from;
        var keys = ui.gameplayB.keys;
        if (slot >= 1 && slot <= keys.Length && keys[slot - 1].GetComponent<RectTransform>() is { } rect)
            target = new Vector3(ui.World.Camera.ScreenToWorld(rect.ScreenRect.Center), from.Z);
        ui.gameplayB.keysAnim?.SetTrigger("Beat");
        var keyObject = key.GameObject;
        key.MoveTo(target, Seconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (!keyObject.IsDestroyed) keyObject.Destroy();
            if (!ui.IsDestroyed) arrived();
        });
    }
}
