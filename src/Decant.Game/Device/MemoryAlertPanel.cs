/*
 * Builds the low-memory alert as a tree of objects in code, its pictures made from shape specs.
 * Build creates the canvas and switches it off, then adds the shade, card, badge, texts and
 * button, and returns the canvas's object for the caller to activate. MemoryProfilerDisplay.Create
 * passes its Exit as the handler and keeps the result as its AlertPanel. No alert is remembered
 * here, so each call makes a new one.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.Tweens;
using Decant.Engine.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.Device;

/// <summary>
/// The low-memory alert: a dim shade over the whole screen and a card with a warning badge, a
/// title, a line of text and an exit button ("ExitBtn"). Built hidden, on a canvas above every other.
/// </summary>
public static class MemoryAlertPanel
{
    public const string Title = "内存不足";
    /// <summary>
    /// Promises an exit that MemoryProfilerDisplay carries out ExitDelay after showing the panel;
    /// the wording and that timer have to agree.
    /// </summary>
    public const string Message = "设备内存不足，游戏即将退出";
    public const string ExitLabel = "退出游戏";
    public const int SortingOrder = 1000;

    private static readonly Color Ink = Color.Hex("#2A3576");

    /// <summary>The alert under <paramref name="parent"/>, hidden; <paramref name="onExit"/> is the exit button's handler.</summary>
    public static GameObject Build(World world, Transform parent, Action onExit)
    {
        var canvas = world.Create("AlertPanel", parent).AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        // Switched off before the card exists, so PopIn does not spend its animation while the
        // tree is being built.
        canvas.GameObject.SetActive(false);

        var shade = world.Create("Shade", canvas.Transform).AddComponent<RectTransform>();
        shade.FillParent();
        shade.GameObject.AddComponent<Image>().Color = Color.Hex("#050818").WithAlpha(0.72f); // takes the taps meant for the game

        var card = UiBuild.Box(world, canvas.Transform, "Card", new Vector2(0, 20), new Vector2(880, 760));
        card.GameObject.AddComponent<PopIn>();
        var shadow = UiBuild.Box(world, card.Transform, "Shadow", new Vector2(0, -18), Vector2.Zero);
        // With the anchors stretched to the card, SizeDelta adds to the card's size: 880 x 760
        // becomes 892 x 772, shifted 18 down.
        shadow.SetAnchors(Vector2.Zero, Vector2.One);
        shadow.SizeDelta = new Vector2(12, 12);
        var shadowImage = shadow.GameObject.AddComponent<Image>();
        shadowImage.Sprite = CardSprite("MemoryAlertCardShadow", ShapeSpec.RoundedRect(160, 160, 60, Fill.Solid(Color.Hex("#000000").WithAlpha(0.35f))));
        shadowImage.Type = ImageType.Sliced;
        var face = UiBuild.Box(world, card.Transform, "Face", Vector2.Zero, Vector2.Zero);
        face.FillParent();
        var faceImage = face.GameObject.AddComponent<Image>();
        faceImage.Sprite = CardSprite("MemoryAlertCard", ShapeSpec.RoundedRect(160, 160, 56,
                Fill.Linear(Color.Hex("#FFFFFF"), Color.Hex("#E6EBFC")))
            .WithOutline(5, Color.Hex("#B9C4F2")));
        faceImage.Type = ImageType.Sliced;

        // 380 is half the card's height of 760, which centres the badge on the card's top edge.
        var badge = UiBuild.Box(world, card.Transform, "Badge", new Vector2(0, 380), new Vector2(210, 210));
        badge.GameObject.AddComponent<Image>().Sprite = new Sprite("MemoryAlertBadge", ShapeSpec.Circle(210,
                Fill.Linear(Color.Hex("#FFB347"), Color.Hex("#FF7A45"), Color.Hex("#F0503C"), 90f, 0.5f))
            .WithOutline(10, Color.White).WithHighlight(Highlight.TopGloss(0.35f)), 100);
        var mark = Text(world, badge.Transform, "Mark", "!", 140, Vector2.Zero, Color.White);
        mark.Bold = true;

        var title = Text(world, card.Transform, "Title", Title, 84, new Vector2(0, 175), Ink);
        title.Bold = true;
        var text = Text(world, card.Transform, "Text", Message, 52, new Vector2(0, 25), Color.Hex("#5B648C"));
        // Replaces the 800 x 78 box that Text gives size 52, leaving wider side margins and height
        // for two lines.
        text.RectTransform.SizeDelta = new Vector2(720, 160);

        ExitButton(world, card.Transform, onExit);
        return canvas.GameObject;
    }

    private static void ExitButton(World world, Transform card, Action onExit)
    {
        var exit = UiBuild.Box(world, card, "ExitBtn", new Vector2(0, -215), new Vector2(580, 170));
        var exitImage = exit.GameObject.AddComponent<Image>();
        // Drawn at half the button's 580 x 170, so the proportions match and the round ends keep
        // their shape when scaled up.
        exitImage.Sprite = new Sprite("MemoryAlertExit", ShapeSpec.Capsule(290, 85,
                Fill.Linear(Color.Hex("#FF8A6E"), Color.Hex("#F0553F"), Color.Hex("#C9352C"), 90f, 0.55f))
            .WithOutline(4, Color.Hex("#9E2A22")).WithHighlight(Highlight.TopGloss(0.35f)), 50);
        var button = exit.GameObject.AddComponent<Button>();
        button.TargetGraphic = exitImage;
        button.OnClick.AddListener(onExit);
        var label = Text(world, exit.Transform, "Label", ExitLabel, 68, new Vector2(0, 4), Color.White);
        label.Bold = true;
    }

    /// <summary>
    /// The 64 border exceeds both corner radii used (60 and 56), so slicing stretches only the 32
    /// left in the middle of 160 and the corners stay round.
    /// </summary>
    private static Sprite CardSprite(string name, ShapeSpec shape) => new Sprite(name, shape, 100).WithBorder(new SpriteBorder(64));

    private static Label Text(World world, Transform parent, string name, string text, float size, Vector2 at, Color color)
    {
        var label = UiBuild.Text(world, parent, name, text, size, at, new Vector2(800, size * 1.5f));
        label.Color = color;
        return label;
    }

    /// <summary>The card springs in on real time: the game behind it is frozen at time scale 0.</summary>
    private sealed class PopIn : Component
    {
        /// <summary>
        /// Resets the scale on every activation, so a repeated showing springs again from 0.8;
        /// OutBack overshoots 1 before settling.
        /// </summary>
        protected override void OnEnable()
        {
            Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
            Transform.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack).SetRealTime();
        }
    }
}
