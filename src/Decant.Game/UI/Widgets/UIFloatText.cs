using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Rendering;
using Decant.Engine.Tweens;
using Decant.Engine.UI;

namespace Decant.Game.UI.Widgets;

/// <summary>
/// The toast host: shows short floating messages from a pool of items that are its children and
/// are only ever hidden, never destroyed. Each toast lives 1.2 real seconds.
/// </summary>
public sealed class UIFloatText : Component
{
    /// <summary>Real seconds a toast stays up.</summary>
    public const float ShowSeconds = 1.2f;

    /// <summary>The template copied when the pool is empty; it stays hidden.</summary>
    public FloatTextItem? item;
    public List<FloatTextItem> itemPool = [];
    public List<FloatTextItem> curShow = [];

    /// <summary>A toast host in the upper middle of <paramref name="parent"/>'s canvas, with its template item.</summary>
    public static UIFloatText Create(World world, Transform parent)
    {
        if (!world.Templates.Has(FloatTextItem.Template)) world.Templates.Register(FloatTextItem.Template, FloatTextItem.Build);
        var rt = world.Create("UIFloatText", parent).AddComponent<RectTransform>();
        rt.AnchoredPosition = new Vector2(0, 250);
        rt.SizeDelta = Vector2.Zero;
        var host = rt.GameObject.AddComponent<UIFloatText>();
        var template = world.Instantiate(FloatTextItem.Template, rt.Transform);
        if (template != null)
        {
            template.Name = "ItemTemplate";
            host.item = template.GetComponent<FloatTextItem>();
        }
        return host;
    }

    /// <summary>Shows <paramref name="txt"/> as a floating toast, beneath any still on screen; <paramref name="img"/> is not shown.</summary>
    public void ShowFloatTxt(string txt, Sprite? img)
    {
        if (itemPool.Count == 0 && NewItem() is { } made) itemPool.Add(made);
        if (itemPool.Count == 0)
        {
            Log.Error("UIFloatText has no toast item to show");
            return;
        }
        var shown = itemPool[^1];
        itemPool.RemoveAt(itemPool.Count - 1);
        curShow.Add(shown);
        shown.GameObject.SetActive(true);
        shown.SetText(txt, img);
        shown.Transform.SetSiblingIndex(0);
        GameSignals.Of(World).RaiseToast(txt);
        Tweens.DelayedCall(World, ShowSeconds, () => Retire(shown), realTime: true);
    }

    private FloatTextItem? NewItem()
    {
        if (item is not { IsDestroyed: false }) return null;
        var go = World.Instantiate(FloatTextItem.Template, Transform);
        return go?.GetComponent<FloatTextItem>();
    }

    private void Retire(FloatTextItem shown)
    {
        if (IsDestroyed || shown.IsDestroyed) return;
        shown.GameObject.SetActive(false);
        curShow.Remove(shown);
        itemPool.Add(shown);
    }
}
