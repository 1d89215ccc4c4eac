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
/// The coin and gem counters at the top right of every screen, under the level bar and over the
/// panels so flights land on them in sight; the gem counter opens the gem bank, whose bar it
/// carries. Builds the gem bank panel hidden.
/// </summary>
public static class CurrencyHud
{
    /// <summary>Centre height of the counters below the canvas's top edge.</summary>
    public const float Drop = 275;

    public static (CurrencyCounter Coins, CurrencyCounter Gems) Build(World world, UIManager ui)
    {
        var canvas = UiBuild.Canvas(world, "CurrencyHud", 40);
        var corner = world.Create("TopRight", canvas.Transform).AddComponent<RectTransform>();
        corner.SetAnchors(Vector2.One, Vector2.One);
        corner.SizeDelta = Vector2.Zero;
        var w = CurrencyCounter.Size.X;
        var gems = CurrencyCounter.Create(world, corner.Transform, PrefKeys.Currency_2, new Vector2(-30 - w / 2, -Drop));
        var coins = CurrencyCounter.Create(world, corner.Transform, PrefKeys.Currency_1, new Vector2(-30 - w * 1.5f - 24, -Drop));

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
        return (coins, gems);
    }

    private static readonly Sprite MiniTrack = new Sprite("GbMiniTrack", ShapeSpec.Capsule(48, 24,
        Fill.Solid(Color.Hex("#0B1030").WithAlpha(0.9f))).WithOutline(3, Color.Hex("#E9B949")), 100).WithBorder(new SpriteBorder(12));
}
