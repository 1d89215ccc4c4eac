/*
 * Follows one loading icon through its life: waiting without an ads facade, finding one, and being
 * switched off. The world is stepped by hand, so the spans given to RunSeconds decide which state
 * each group of assertions sees.
 */
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.Ads;

namespace Decant.Tests.Ads;

[Collection(WorldCollection.Name)]
public sealed class AdLoadingIconTests
{
    [Fact]
    public void The_icon_spins_half_faded_until_the_facade_exists_then_shows_its_icon_still_and_opaque()
    {
        var (world, host) = TestWorlds.Create();
        var canvas = world.Create("Canvas").AddComponent<Canvas>();
        var button = world.Create("VideoBtn", canvas.Transform).AddComponent<Image>();
        var extra = world.Create("Mark", canvas.Transform);
        extra.SetActive(false);
        var iconObject = world.Create("Icon", button.Transform);
        // The object stays inactive while the component is added and wired, so the button and the
        // extra object are already set when activation starts the icon.
        iconObject.SetActive(false);
        iconObject.AddComponent<Image>();
        var icon = iconObject.AddComponent<AdLoadingIcon>();
        icon.adBtn = button;
        icon.eoe.Add(extra);
        iconObject.SetActive(true);

        host.RunSeconds(1.5);
        Assert.True(extra.ActiveSelf);
        Assert.Equal(0.75f, button.Color.A);
        Assert.NotEqual(0f, iconObject.Transform.LocalRotation);

        var sprite = new Sprite("Loaded", ShapeSpec.Circle(8, Color.White));
        world.Create("AdsManager").AddComponent<AdsManager>().adLoadedIcon = sprite;
        // The facade appeared after the icon had started, so this span gives the icon time to
        // notice it by itself; nothing here calls the icon directly.
        host.RunSeconds(1.05);
        Assert.Equal(1f, button.Color.A);
        Assert.Same(sprite, iconObject.GetComponent<Image>()!.Sprite);
        Assert.Equal(0f, iconObject.Transform.LocalRotation);
        Assert.False(icon.rotate);

        // Switching the icon off must also hide the extra object and cancel the scheduled check.
        iconObject.SetActive(false);
        Assert.False(extra.ActiveSelf);
        Assert.False(icon.IsInvoking(nameof(AdLoadingIcon.SetImageIcon)));
    }
}
