/*
 * Adds the idle watcher to the gameplay screen and gives it the extra-tube button's image, sprites
 * and pulse, which it switches on and off.
 */
using Decant.Engine.Core;
using Decant.Engine.UI;
using Decant.Game.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.Channel;

/// <summary>Puts the idle watcher on the gameplay screen, bound to its extra-tube button.</summary>
public static class KiroGamePlayWatch
{
    public static KiroGamePlayPanel Attach(GameObject gameplay)
    {
        var watcher = gameplay.AddComponent<KiroGamePlayPanel>();
        var button = UIManager.inst?.gameplayB.xtratubeBtn;
        // Without the button the watcher still runs; its highlight code skips null fields.
        if (button == null) return watcher;
        var icon = button.GetComponent<Image>();
        (watcher.icon, watcher.norIcon, watcher.lightIcon, watcher.btn) = (icon, icon?.Sprite, KiroArt.LitButton, button.Transform);
        var pulse = button.GameObject.AddComponent<PingPongScale>();
        (pulse.minScale, pulse.maxScale, pulse.speed) = (System.Numerics.Vector3.One, new System.Numerics.Vector3(1.14f, 1.14f, 1f), 0.45f);
        // Attaching the watcher can run its Reset before ani is bound, so the pulse is switched
        // off here.
        pulse.Enabled = false;
        watcher.ani = pulse;
        button.OnClick.AddListener(watcher.OnBtnClick);
        return watcher;
    }
}
