using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Hosting;
using Decant.Engine.UI;

namespace Decant.Tests.UI;

/// <summary>A world with one canvas on the default 540×960 screen (half scale: 1080×1920 reference units).</summary>
internal sealed class UiScene
{
    public UiScene(int screenWidth = 540, int screenHeight = 960)
    {
        (World, Host) = TestWorlds.Create();
        World.Camera.SetScreenSize(screenWidth, screenHeight);
        Canvas = World.Create("Canvas").AddComponent<Canvas>();
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public List<string> Clicks { get; } = [];

    public RectTransform Element(string name, Vector2 position, Vector2 size, Transform? parent = null, bool image = true)
    {
        var go = World.Create(name, parent ?? Canvas.Transform);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        if (image) go.AddComponent<Image>();
        return rt;
    }

    public Button Button(string name, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var button = Element(name, position, size, parent).AddComponent<Button>();
        button.OnClick.AddListener(() => Clicks.Add(name));
        return button;
    }

    /// <summary>A full-screen tap-catching panel.</summary>
    public RectTransform Overlay(string name, Transform? parent = null)
    {
        var rt = Element(name, Vector2.Zero, Vector2.Zero, parent);
        rt.FillParent();
        return rt;
    }

    /// <summary>Screen pixel of a canvas point given from the canvas centre.</summary>
    public Vector2 Screen(Vector2 fromCentre) => Canvas.ReferenceToScreen(Canvas.Size / 2 + fromCentre);

    public void Tap(Vector2 fromCentre)
    {
        World.Input.QueueTap(Screen(fromCentre));
        Host.RunFrames(1);
    }
}
