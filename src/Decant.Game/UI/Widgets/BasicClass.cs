using System.Collections;
using System.Numerics;
using Decant.Engine.App;
using Decant.Engine.Core;
using Decant.Engine.Tasks;
using Decant.Engine.Tweens;
using Decant.Engine.UI;
using Decant.Game.GameFlow;

namespace Decant.Game.UI.Widgets;

/// <summary>
/// The shared utility object of a world: panel fades, pop-in scales and scroll snaps. The
/// step-wise operations are iterators the caller starts, normally on <see cref="Instance"/> so that
/// they keep running whichever panel started them. Each ends quietly once its target is gone.
/// </summary>
public sealed class BasicClass : Component
{
    /// <summary>The world's utility object if one is registered, without creating one.</summary>
    public static BasicClass? Inst(World world) =>
        SingletonSlots.Of(world).For(typeof(BasicClass)).instance is BasicClass { IsDestroyed: false } b ? b : null;

    /// <summary>The world's utility object: the registered one, else one found in the scene, else a new "BaseClass".</summary>
    public static BasicClass Instance(World world)
    {
        var slot = SingletonSlots.Of(world).For(typeof(BasicClass));
        if (slot.instance is BasicClass { IsDestroyed: false, GameObject.DestroyPending: false } known) return known;
        var found = world.FindAll<BasicClass>().FirstOrDefault(b => !b.IsDestroyed && !b.GameObject.DestroyPending);
        if (found == null)
        {
            var go = world.Create("BaseClass");
            go.SurvivesSceneLoad = true;
            found = go.AddComponent<BasicClass>();
        }
        slot.instance = found;
        return found;
    }

    /// <summary>Fades a panel's group to <paramref name="targetValue"/>, <paramref name="lerpSpeed"/> of the way per frame; 1 is instant.</summary>
    public static IEnumerator LerpPanelView(CanvasGroup panel, float targetValue, float lerpSpeed)
    {
        if (panel.IsDestroyed) yield break;
        if (targetValue == 1) panel.GameObject.SetActive(true);
        // A step of 0 or less would never arrive, so it switches at once like a step of 1.
        if (lerpSpeed != 1 && lerpSpeed > 0)
        {
            var start = panel.Alpha;
            var i = 0f;
            yield return null;
            while (true)
            {
                if (panel.IsDestroyed) yield break;
                panel.Alpha = Lerp(start, targetValue, i);
                i += lerpSpeed;
                if (i >= 1) break;
                yield return null;
            }
        }
        panel.Alpha = targetValue;
        panel.BlocksRaycasts = targetValue != 0;
        if (targetValue == 0) panel.GameObject.SetActive(false);
    }

    /// <summary>Scales from the current scale to <paramref name="targetScale"/>, <paramref name="lerpSpeed"/> of the way per frame.</summary>
    public static IEnumerator LerpScale(Transform transform, Vector3 targetScale, float lerpSpeed) =>
        LerpOne(transform, targetScale, lerpSpeed, null);

    /// <summary>The <see cref="LerpScale"/> rule on each item in turn; gone items are skipped.</summary>
    public static IEnumerator LerpScaleOneByOne(IReadOnlyList<Transform?> transforms, Vector3 targetScale, float lerpSpeed) =>
        OneByOne(transforms, targetScale, lerpSpeed, null);

    /// <summary>As <see cref="LerpScaleOneByOne"/>, playing <paramref name="clipName"/> as each item arrives.</summary>
    public static IEnumerator LerpScaleOneByOneSound(IReadOnlyList<Transform?> transforms, Vector3 targetScale, float lerpSpeed, string clipName) =>
        OneByOne(transforms, targetScale, lerpSpeed, clipName);

    /// <summary>
    /// Pops the level buttons past <paramref name="lvlUnlocked"/> (up to 49 of them) in one after
    /// another; every other button is set to full size at once.
    /// </summary>
    public static void ScaleWithPing(IReadOnlyList<Button?> buttons, int lvlUnlocked, float lerpSpeed)
    {
        var animated = 0;
        for (var i = 0; i < buttons.Count; i++)
        {
            if (buttons[i] is not { IsDestroyed: false } button) continue;
            var t = button.Transform;
            if (lvlUnlocked < i && i < lvlUnlocked + 50)
            {
                animated++;
                t.ScaleTo(Flat(Vector2.One), lerpSpeed).SetDelay(Math.Clamp(0.013f * animated, 0.01f, 10f));
            }
            else
            {
                t.LocalScale = Flat(Vector2.One);
            }
        }
    }

    /// <summary>Pops every sub-level block button in together.</summary>
    public static void ScaleWithPing(IReadOnlyList<SubLvlBtn?> buttons, float lerpSpeed)
    {
        foreach (var b in buttons)
            if (b is { IsDestroyed: false })
                b.Transform.ScaleTo(Flat(Vector2.One), lerpSpeed).SetDelay(0.013f);
    }

    /// <summary>Two timed phases: to <paramref name="midScale"/>, then to <paramref name="targetScale"/>, <paramref name="lerpSpeed"/> seconds each.</summary>
    public static IEnumerator ScaleWithPing(Transform transform, Vector2 midScale, Vector2 targetScale, float lerpSpeed)
    {
        if (transform.GameObject.IsDestroyed) yield break;
        var clock = transform.GameObject.World.Clock;
        var from = new Vector2(transform.LocalScale.X, transform.LocalScale.Y);
        foreach (var to in new[] { midScale, targetScale })
        {
            var currTime = 0f;
            while (currTime < lerpSpeed)
            {
                yield return Wait.EndOfFrame;
                if (transform.GameObject.IsDestroyed) yield break;
                currTime += clock.DeltaTime;
                transform.LocalScale = Flat(Vector2.Lerp(from, to, Math.Clamp(currTime / lerpSpeed, 0f, 1f)));
            }
            from = to;
        }
        transform.LocalScale = Flat(targetScale);
    }

    /// <summary>
    /// Up to <paramref name="arrayLength"/> distinct values in random order from the
    /// <paramref name="maxVal"/> integers starting at <paramref name="minVal"/>.
    /// </summary>
    public static int[] GetRandomIntArray(int minVal, int maxVal, int arrayLength) =>
        GetRandomIntArray(minVal, maxVal, arrayLength, new SeededRandom());

    /// <summary>As the other overload, with the keys drawn from <paramref name="random"/>.</summary>
    public static int[] GetRandomIntArray(int minVal, int maxVal, int arrayLength, IRandomSource random)
    {
        if (maxVal <= 0 || arrayLength <= 0) return [];
        return Enumerable.Range(minVal, maxVal)
            .Select(v => (Key: random.Range(0, int.MaxValue), Value: v))
            .ToList()
            .OrderBy(c => c.Key)
            .Take(arrayLength)
            .Select(c => c.Value)
            .ToArray();
    }

    /// <summary>Moves <paramref name="contentPanel"/> so that <paramref name="target"/> sits at the scroll view's origin.</summary>
    public static void SnapTo(ScrollView scrollRect, RectTransform contentPanel, RectTransform target)
    {
        if (!TryOffset(scrollRect, contentPanel, target, out var delta)) return;
        scrollRect.StopMovement();
        contentPanel.AnchoredPosition += delta;
    }

    /// <summary>As <see cref="SnapTo"/> on y only, <paramref name="offset"/> higher, gliding there over a second.</summary>
    public static void SnapToY(ScrollView scrollRect, RectTransform contentPanel, RectTransform target, float offset)
    {
        if (!TryOffset(scrollRect, contentPanel, target, out var delta)) return;
        scrollRect.StopMovement();
        var y = contentPanel.AnchoredPosition.Y + delta.Y + offset;
        Tweens.To(contentPanel.World, () => contentPanel.AnchoredPosition.Y,
            v => contentPanel.AnchoredPosition = contentPanel.AnchoredPosition with { Y = v }, y, 1f, contentPanel);
    }

    /// <summary>
    /// How far the content must move for the target's pivot to reach the scroll view's pivot, after
    /// a layout pass so freshly added rows have their places. Layout ignores scale, so canvas units
    /// are the scroll view's own units.
    /// </summary>
    private static bool TryOffset(ScrollView scrollRect, RectTransform contentPanel, RectTransform target, out Vector2 delta)
    {
        delta = Vector2.Zero;
        if (scrollRect.IsDestroyed || contentPanel.IsDestroyed || target.IsDestroyed) return false;
        if (scrollRect.GetComponent<RectTransform>() is not { } view) return false;
        view.Canvas?.ForceLayout();
        delta = PivotPoint(view) - PivotPoint(target);
        return true;
    }

    private static Vector2 PivotPoint(RectTransform rt)
    {
        var r = rt.Rect;
        return r.Min + r.Size * rt.Pivot;
    }

    private static IEnumerator OneByOne(IReadOnlyList<Transform?> transforms, Vector3 targetScale, float lerpSpeed, string? clipName)
    {
        foreach (var t in transforms)
        {
            if (t == null || t.GameObject.IsDestroyed) continue;
            yield return LerpOne(t, targetScale, lerpSpeed, clipName);
        }
    }

    private static IEnumerator LerpOne(Transform transform, Vector3 targetScale, float lerpSpeed, string? clipName)
    {
        if (transform.GameObject.IsDestroyed) yield break;
        var start = transform.LocalScale;
        var i = 0f;
        yield return null;
        // A step of 0 or less would never arrive: it lands at once.
        while (i < 1 && lerpSpeed > 0)
        {
            if (transform.GameObject.IsDestroyed) yield break;
            transform.LocalScale = start + (targetScale - start) * Math.Clamp(i, 0f, 1f);
            i += lerpSpeed;
            yield return null;
        }
        if (transform.GameObject.IsDestroyed) yield break;
        if (clipName != null) MainManager.inst?.PlayOneShot(clipName);
        transform.LocalScale = targetScale;
    }

    /// <summary>A 2D scale target as these helpers write it: z becomes 0.</summary>
    private static Vector3 Flat(Vector2 v) => new(v.X, v.Y, 0f);

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
