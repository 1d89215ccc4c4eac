using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.Tweens;
using Decant.Engine.UI;

namespace Decant.Game.UI.Widgets;

/// <summary>
/// One floating toast: a dark pill whose first child holds the label. Showing it runs its entry:
/// it grows from half size, brightens and rises 300 units with a small overshoot.
/// </summary>
public sealed class FloatTextItem : Component
{
    /// <summary>The template name toast items are built from.</summary>
    public const string Template = "FloatTextItem";

    /// <summary>
    /// The pill keeps its 65-unit height so sizes read as the game sets them, and the whole toast
    /// is drawn this much larger, so it reads well on a 1080×1920 screen.
    /// </summary>
    public float displayScale = 1.8f;

    private static readonly Sprite Pill = new("ToastPill",
        ShapeSpec.RoundedRect(128, 128, 64, Fill.Linear(Color.Hex("#2B3150").WithAlpha(0.94f), Color.Hex("#12152A").WithAlpha(0.94f)))
            .WithOutline(3, Color.White.WithAlpha(0.16f)).WithHighlight(Highlight.TopGloss(0.12f)),
        200f, border: new SpriteBorder(64));

    /// <summary>The label, in the first child.</summary>
    public Label? Label => Transform.ChildCount > 0 ? Transform.Children[0].GameObject.GetComponent<Label>() : null;

    /// <summary>Sets the text and fits the pill around it: the label's width plus 100, by 65. <paramref name="img"/> is not shown.</summary>
    public void SetText(string txt, Sprite? img)
    {
        if (Label is not { } label) return;
        label.Text = txt;
        GetComponent<RectTransform>()?.SetSize(new Vector2(PreferredWidth(label) + 100, 65));
    }

    /// <summary>The toast's look, built in code and hidden: registered as the <see cref="Template"/> template.</summary>
    public static GameObject Build(World world)
    {
        var go = world.Create("FloatTextItem");
        go.SetActive(false); // its entry plays when a toast shows it, not when it is built
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(300, 65);
        var pill = go.AddComponent<Image>();
        pill.Sprite = Pill;
        pill.Type = ImageType.Sliced;
        pill.RaycastTarget = false;
        go.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        go.AddComponent<FloatTextItem>();

        var text = world.Create("Text", go.Transform).AddComponent<RectTransform>();
        text.FillParent();
        var label = text.GameObject.AddComponent<Label>();
        label.FontSize = 34;
        label.WordWrap = false;
        label.Color = Color.White;
        label.Bold = true;
        return go;
    }

    protected override void OnEnable()
    {
        var t = Transform;
        t.KillTweens();
        var group = GetComponent<CanvasGroup>();
        t.LocalScale = new Vector3(0.5f * displayScale);
        t.LocalPosition = Vector3.Zero;
        // Real time, like the toast's life, so a toast over a frozen game still plays in full.
        t.ScaleTo(displayScale, 0.75f).SetRealTime();
        if (group != null)
        {
            group.Alpha = 0.75f;
            group.FadeTo(1f, 0.5f).SetRealTime();
        }
        t.LocalMoveYTo(300f, 0.8f).SetEase(Ease.OutBack).SetRealTime();
    }

    private static float PreferredWidth(Label label)
    {
        var text = label.Bold ? $"<b>{label.Text}</b>" : label.Text;
        return ApproxTextMeasurer.Instance.Measure(text, label.FontSize).X;
    }
}
