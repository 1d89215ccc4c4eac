using Decant.Engine.Core;
using Decant.Engine.UI;

namespace Decant.Game.RedPacket;

/// <summary>
/// The overlay that hosts the red-packet windows, drawn above every other canvas. Made from its
/// template on first use; it lives with its scene and the next use after a scene change makes a new one.
/// </summary>
public sealed class HongbaoUIs : Component
{
    public const int MAX_CANVAS_SORT_ORDER = 32767;

    public static Action? onHongbaoUIShow;
    public static Action? onHongbaoUIHide;
    public static HongbaoUIs? __inst;

    public List<HongbaoUI> uis = [];
    public Canvas? canvas;
    public bool inited;

    public int sortingOrder => 1000;

    /// <summary>The live overlay of <paramref name="world"/>, made from its template when there is none.</summary>
    public static HongbaoUIs Inst(World world)
    {
        if (__inst is { IsDestroyed: false } live && live.World == world) return live;
        __inst = null;
        HongbaoTemplates.Register(world);
        var go = world.Instantiate(HongbaoTemplates.Canvas)!;
        var overlay = go.GetComponent<HongbaoUIs>()!;
        overlay.Init();
        return overlay;
    }

    protected override void Awake()
    {
        if (__inst is { IsDestroyed: false } other && other != this && other.World == World)
        {
            GameObject.Destroy();
            return;
        }
        __inst = this;
        Init();
    }

    /// <summary>Takes its canvas and hides every window, once.</summary>
    public void Init()
    {
        if (inited) return;
        inited = true;
        canvas = GetComponent<Canvas>();
        foreach (var ui in uis) ui.Hide(true);
    }

    protected override void Start()
    {
        Transform.SetAsLastSibling();
        if (canvas != null) canvas.SortingOrder = OrderAboveAll(World, sortingOrder, 1);
    }

    protected override void OnDestroy()
    {
        if (__inst == this) __inst = null;
    }

    /// <summary>The highest canvas order in the scene (at least <paramref name="floor"/>) plus <paramref name="above"/>, capped.</summary>
    public static int OrderAboveAll(World world, int floor, int above)
    {
        var top = floor;
        foreach (var c in world.FindAll<Canvas>(includeInactive: true)) top = Math.Max(top, c.SortingOrder);
        return (int)Math.Min((long)top + above, MAX_CANVAS_SORT_ORDER);
    }

    public void Show<T>(Action? handlerBack) where T : HongbaoUI
    {
        var before = isShowingAny();
        var ui = uis.OfType<T>().FirstOrDefault();
        if (ui == null) return;
        ui.Show(handlerBack);
        if (!before && isShowingAny()) onHongbaoUIShow?.Invoke();
    }

    public void Hide(HongbaoUI ui)
    {
        var before = isShowingAny();
        ui.Hide(true);
        if (before && !isShowingAny()) onHongbaoUIHide?.Invoke();
    }

    public void Hide<T>() where T : HongbaoUI
    {
        if (uis.OfType<T>().FirstOrDefault() is { } ui) Hide(ui);
    }

    public void HideAll()
    {
        var before = isShowingAny();
        foreach (var ui in uis.ToArray())
            if (ui.GameObject.ActiveInHierarchy) ui.Hide(true);
        if (before) onHongbaoUIHide?.Invoke();
    }

    public bool isShowingAny() => uis.Any(u => !u.IsDestroyed && u.GameObject.ActiveInHierarchy);

    public bool isShowing<T>() where T : HongbaoUI => uis.OfType<T>().FirstOrDefault() is { IsDestroyed: false } ui && ui.GameObject.ActiveInHierarchy;

    public void SetVisible(bool vis)
    {
        if (canvas != null) canvas.Enabled = vis;
    }
}
