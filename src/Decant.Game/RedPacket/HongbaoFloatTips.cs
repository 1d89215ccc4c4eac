using System.Collections;
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Tasks;
using Decant.Engine.UI;
using Decant.Game.UI;

namespace Decant.Game.RedPacket;

/// <summary>A floating tip over everything: shown, held for a while, then it rises and fades out on real time.</summary>
public sealed class HongbaoFloatTips : Component
{
    public const float FadeSeconds = 0.5f;
    public const float RiseSpeed = 200f;
    public const float RiseDistance = 100f;

    public Canvas? canvas;
    public CanvasGroup? canvasGroup;
    public Label? txtMsg;
    public Canvas? mask;
    public CanvasGroup? canvasGroupMask;

    /// <summary>A new tip reading <paramref name="msg"/>, fading after <paramref name="delayHideSeconds"/> real seconds.</summary>
    public static HongbaoFloatTips Show(World world, string msg, float delayHideSeconds)
    {
        HongbaoTemplates.Register(world);
        var tip = world.Instantiate(HongbaoTemplates.FloatTip)!.GetComponent<HongbaoFloatTips>()!;
        tip.Begin(msg, delayHideSeconds);
        GameSignals.Of(world).RaiseToast(msg);
        return tip;
    }

    protected override void Awake() => Transform.SetAsLastSibling();

    private void Begin(string msg, float delayHideSeconds)
    {
        // The orders are taken once its canvases exist, above every canvas the scene holds now.
        var top = HongbaoUIs.OrderAboveAll(World, 1000, 0);
        if (mask != null) mask.SortingOrder = Math.Min(top + 1, HongbaoUIs.MAX_CANVAS_SORT_ORDER);
        if (canvas != null) canvas.SortingOrder = Math.Min(top + 2, HongbaoUIs.MAX_CANVAS_SORT_ORDER);
        if (canvasGroup != null) canvasGroup.Alpha = 1;
        if (canvasGroupMask != null) canvasGroupMask.Alpha = 1;
        if (txtMsg != null) txtMsg.Text = msg;
        StartTask(FadeOut(delayHideSeconds));
    }

    private IEnumerator FadeOut(float delay)
    {
        yield return Wait.RealSeconds(delay);
        // The message rides on its pill, so the two rise together.
        var rt = txtMsg?.Transform.Parent?.GameObject.GetComponent<RectTransform>();
        var start = rt?.AnchoredPosition ?? Vector2.Zero;
        var elapsed = 0f;
        while (elapsed < FadeSeconds)
        {
            yield return Wait.EndOfFrame;
            elapsed = MathF.Min(FadeSeconds, elapsed + Clock.UnscaledDeltaTime);
            var alpha = 1f - elapsed / FadeSeconds;
            if (rt != null) rt.AnchoredPosition = start + new Vector2(0, MathF.Min(RiseDistance, RiseSpeed * elapsed));
            if (canvasGroup != null) canvasGroup.Alpha = alpha;
            if (canvasGroupMask != null) canvasGroupMask.Alpha = alpha;
        }
        GameObject.Destroy();
    }
}
