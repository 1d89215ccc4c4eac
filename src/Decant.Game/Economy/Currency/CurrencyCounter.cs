using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.Tweens;
using Decant.Engine.UI;
using Decant.Game.GameFlow;
using Decant.Game.UI;

namespace Decant.Game.Economy.Currency;

/// <summary>
/// A balance counter for the top of a screen: a pill with the coin or gem and the number as shown
/// (held back while a flight is under way), which ticks up and pulses as each item lands.
/// </summary>
public sealed class CurrencyCounter : Component
{
    public static readonly Vector2 Size = new(290, 96);

    public string currencyName = "";
    public Label? label;
    /// <summary>The icon: where flying items should aim.</summary>
    public RectTransform? icon;

    private int lastShown;

    /// <summary>
    /// A counter of <paramref name="currencyName"/> ("Currency_1" coins, "Currency_2" gems) centred
    /// at <paramref name="at"/> (canvas units from the parent's centre); its label joins the
    /// interface manager's coin or gem labels.
    /// </summary>
    public static CurrencyCounter Create(World world, Transform parent, string currencyName, Vector2 at)
    {
        var coins = currencyName == PrefKeys.Currency_1;
        var rt = world.Create(coins ? "CoinCounter" : "GemCounter", parent).AddComponent<RectTransform>();
        rt.AnchoredPosition = at;
        rt.SizeDelta = Size;
        var pill = rt.GameObject.AddComponent<Image>();
        pill.Sprite = PillSprite;
        pill.Type = ImageType.Sliced;

        var iconRt = world.Create("Icon", rt.Transform).AddComponent<RectTransform>();
        iconRt.AnchoredPosition = new Vector2(-Size.X / 2 + 30, 2);
        iconRt.SizeDelta = new Vector2(112, 112);
        var halo = world.Create("Halo", iconRt.Transform).AddComponent<RectTransform>();
        halo.SizeDelta = new Vector2(150, 150);
        var haloImage = halo.GameObject.AddComponent<Image>();
        haloImage.Sprite = HaloSprite;
        haloImage.RaycastTarget = false;
        var art = coins ? CurrencyArt.Coin(world, iconRt.Transform, 104) : CurrencyArt.Gem(world, iconRt.Transform, 100);
        art.Name = "Art";

        var text = world.Create("Count", rt.Transform).AddComponent<RectTransform>();
        text.AnchoredPosition = new Vector2(34, 0);
        text.SizeDelta = new Vector2(Size.X - 110, Size.Y);
        var label = text.GameObject.AddComponent<Label>();
        label.FontSize = 54;
        label.Bold = true;
        label.AutoSize = true;
        label.MinFontSize = 30;
        label.WordWrap = false;
        label.Color = Color.Hex("#FFF6D8");

        var counter = rt.GameObject.AddComponent<CurrencyCounter>();
        counter.currencyName = currencyName;
        counter.label = label;
        counter.icon = iconRt;
        var ui = UIManager.inst ?? world.FindAll<UIManager>(includeInactive: true).FirstOrDefault();
        if (ui != null) (coins ? ui.mainCoinTexts : ui.mainGemTexts).Add(label);
        counter.Refresh(pulse: false);
        return counter;
    }

    /// <summary>A counter of <paramref name="currencyName"/> to aim flights at: a shown one first, else any.</summary>
    public static CurrencyCounter? Of(World world, string currencyName)
    {
        var all = world.FindAll<CurrencyCounter>(includeInactive: true).Where(c => c.currencyName == currencyName && !c.IsDestroyed).ToList();
        return all.FirstOrDefault(c => c.GameObject.ActiveInHierarchy) ?? all.FirstOrDefault();
    }

    protected override void OnEnable()
    {
        ShownBalance.Of(World).Changed += OnChanged;
        Refresh(pulse: false);
    }

    protected override void OnDisable() => ShownBalance.Of(World).Changed -= OnChanged;

    private void OnChanged(string currency)
    {
        if (currency == currencyName) Refresh(pulse: true);
    }

    private void Refresh(bool pulse)
    {
        var balance = ShownBalance.Of(World);
        var shown = (int)balance.Shown(currencyName);
        if (label != null) label.Text = balance.Text(currencyName);
        if (pulse && shown > lastShown) Pulse();
        lastShown = shown;
    }

    /// <summary>A short bounce of the icon and the number, on real time so it plays while paused.</summary>
    private void Pulse()
    {
        foreach (var t in (Transform?[])[icon?.Transform, label?.Transform])
        {
            if (t == null) continue;
            t.KillTweens();
            t.LocalScale = Vector3.One;
            t.PunchScale(new Vector3(0.22f, 0.22f, 0), 0.28f, vibrato: 4, elasticity: 0.6f).SetRealTime();
        }
    }

    private static readonly Sprite PillSprite = new Sprite("CurrencyPill",
            ShapeSpec.Capsule(192, 96, Fill.Linear(Color.Hex("#2B3A86").WithAlpha(0.96f), Color.Hex("#141C4E").WithAlpha(0.96f)))
                .WithOutline(5, Color.Hex("#E9B949")).WithInnerGlow(10, Color.Hex("#5C74E0").WithAlpha(0.45f)), 100)
        .WithBorder(new SpriteBorder(48));

    private static readonly Sprite HaloSprite = new("CurrencyHalo",
        ShapeSpec.Circle(128, Fill.Radial(Color.Hex("#FFE9A0").WithAlpha(0.5f), Color.Hex("#FFE9A0").WithAlpha(0f))), 100);
}
