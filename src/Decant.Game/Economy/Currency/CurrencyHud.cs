using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.GameFlow;
using Decant.Game.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.Economy.Currency;

/// <summary>
/// The coin and gem counters at the top of every screen, flanking the level's top card and over the
/// panels so flights land on them in sight; the gem counter opens the gem bank, whose bar it
/// carries. Builds the gem bank panel hidden.
/// </summary>
public static class CurrencyHud
{
    /// <summary>Centre height of the counters below the canvas's top edge.</summary>
    public const float Drop = 250;
    /// <summary>The counters are drawn smaller beside the top card.</summary>
    public const float Scale = 0.8f;
    /// <summary>Centre distance of each counter from its side of the screen.</summary>
    private const float Inset = 140;

    private static Transform Corner(World world, Transform canvas, string name, Vector2 anchor)
    {
        var corner = world.Create(name, canvas).AddComponent<RectTransform>();
        corner.SetAnchors(anchor, anchor);
        corner.SizeDelta = Vector2.Zero;
        return corner.Transform;
    }

    public static (CurrencyCounter Coins, CurrencyCounter Gems) Build(World world, UIManager ui)
    {
        var canvas = UiBuild.Canvas(world, "CurrencyHud", 40);
        // Flanking the level's top card: coins under the pause button, gems under the key slots.
        var gems = CurrencyCounter.Create(world, Corner(world, canvas.Transform, "TopRight", Vector2.One), PrefKeys.Currency_2, new Vector2(-Inset, -Drop));
        var coins = CurrencyCounter.Create(world, Corner(world, canvas.Transform, "TopLeft", new Vector2(0, 1)), PrefKeys.Currency_1, new Vector2(Inset, -Drop));
        foreach (var c in new[] { gems, coins }) c.Transform.LocalScale = new Vector3(Scale, Scale, 1);
        var pill = gems.GetComponent<Image>()!;
        var button = gems.GameObject.AddComponent<Button>();
        button.TargetGraphic = pill;
        button.OnClick.AddListener(ui.UI_GB_OpenGB);
        var track = UiBuild.Box(world, gems.Transform, "BankBar", new Vector2(30, -CurrencyCounter.Size.Y / 2 - 6), new Vector2(170, 24));
        var trackImage = track.GameObject.AddComponent<Image>();
        trackImage.Sprite = MiniTrack;
        trackImage.Type = ImageType.Sliced;
        trackImage.RaycastTarget = false;
        ui.mmGemsBankBar = GemBankPanel.FillBar(world, track.Transform, new Vector2(160, 14));

        GemBankPanel.Build(world, ui, gems.icon!);
        ui.SetGemsBank(false);
        canvas.GameObject.AddComponent<ClearOfCompletion>().corners = [gems.Transform.Parent!.GameObject, coins.Transform.Parent!.GameObject];
        return (coins, gems);
    }

    /// <summary>The completion screen carries its own coin counter, where its coins land: these step aside meanwhile.</summary>
    private sealed class ClearOfCompletion : Component
    {
        public GameObject[] corners = [];

        protected override void LateUpdate()
        {
            if (UIManager.inst is not { } ui) return;
            var away = ui.wonPanel is { ActiveInHierarchy: true } || ui.newWonPanel is { ActiveInHierarchy: true };
            foreach (var c in corners) c.SetActive(!away);
        }
    }

    private static readonly Sprite MiniTrack = new Sprite("GbMiniTrack", ShapeSpec.Capsule(48, 24,
        Fill.Solid(Color.Hex("#0B1030").WithAlpha(0.9f))).WithOutline(3, Color.Hex("#E9B949")), 100).WithBorder(new SpriteBorder(12));
}
