using System.Collections;
using Decant.Engine.Core;
using Decant.Engine.Tasks;
using Decant.Engine.UI;

namespace Decant.Game.UI;

/// <summary>The full-screen fader of level loads and panel swaps, and a delayed show or hide.</summary>
public sealed partial class UIManager
{
    /// <summary>The full-screen cover: its colour's alpha is faded, its tap catching blocks taps while a fade runs.</summary>
    public Image? faderImage;
    /// <summary>Alpha change per frame: 0.02 takes about 50 frames each way.</summary>
    public float fadeSpeed = 0.02f;

    /// <summary>
    /// Fades the screen to opaque, calls <paramref name="callback"/>(true) at full cover, holds 0.2
    /// real seconds and fades back. The callback is called exactly once, at once when there is no fader.
    /// </summary>
    public TaskHandle FadeInOutPanel(Action<bool> callback) => StartTask(FadeInOut(callback));

    /// <summary>Waits <paramref name="time"/> game seconds, then shows or hides <paramref name="obj"/>; start it on a component that stays shown.</summary>
    public IEnumerator EnableDisableObject(GameObject obj, float time, bool doEnable)
    {
        yield return Wait.Seconds(time);
        if (!obj.IsDestroyed && !obj.DestroyPending) obj.SetActive(doEnable);
    }

    private IEnumerator FadeInOut(Action<bool> callback)
    {
        var fader = faderImage;
        if (fader is not { IsDestroyed: false } || fadeSpeed <= 0)
        {
            Cover(callback);
            yield break;
        }
        var colour = fader.Color;
        fader.RaycastTarget = true;
        var i = 0f;
        yield return Wait.EndOfFrame;
        while (true)
        {
            if (fader.IsDestroyed) { Cover(callback); yield break; }
            fader.Color = colour.WithAlpha(i);
            i += fadeSpeed;
            if (i > 1) break;
            yield return Wait.EndOfFrame;
        }
        fader.Color = colour.WithAlpha(1);
        Cover(callback);
        yield return Wait.RealSeconds(0.2f);
        i = 1f;
        yield return Wait.EndOfFrame;
        while (true)
        {
            if (fader.IsDestroyed) yield break;
            fader.Color = colour.WithAlpha(i);
            i -= fadeSpeed;
            if (i < 0) break;
            yield return Wait.EndOfFrame;
        }
        fader.Color = colour.WithAlpha(0);
        fader.RaycastTarget = false;
    }

    /// <summary>The work behind the cover; a fault in it must not leave the cover up.</summary>
    private void Cover(Action<bool> callback)
    {
        try
        {
            callback(true);
        }
        catch (Exception ex) when (!World.RethrowExceptions)
        {
            Log.Error($"FadeInOutPanel callback failed: {ex.GetType().Name}: {ex.Message}");
        }
    }
}
