using System.Numerics;
using Decant.Engine.UI;
using Decant.Game.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Tests.UI;

[Collection(WorldCollection.Name)]
public class ToastTests
{
    private sealed class Rig
    {
        public Rig()
        {
            Host = UIFloatText.Create(Scene.World, Scene.Canvas.Transform);
            GameSignals.Of(Scene.World).Toast += Toasts.Add;
        }

        public UiScene Scene { get; } = new();
        public UIFloatText Host { get; }
        public List<string> Toasts { get; } = [];
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_toast_rises_and_lives_1_2_real_seconds_then_goes_back_to_the_pool(float timeScale)
    {
        var rig = new Rig();
        rig.Scene.World.Clock.TimeScale = timeScale;

        rig.Host.ShowFloatTxt("次数不足!", null);
        var item = Assert.Single(rig.Host.curShow);
        Assert.Equal(["次数不足!"], rig.Toasts);
        Assert.Equal("次数不足!", item.Label!.Text);
        var width = ApproxTextMeasurer.Instance.Measure("次数不足!", item.Label.FontSize).X;
        Assert.Equal(new Vector2(width + 100, 65), item.GetComponent<RectTransform>()!.Rect.Size);

        rig.Scene.Host.RunSeconds(1.15);
        Assert.True(item.GameObject.ActiveSelf);
        Assert.Equal(300f, item.Transform.LocalPosition.Y, 0.01f);
        Assert.Equal(1f, item.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(item.displayScale, item.Transform.LocalScale.X, 0.001f);

        rig.Scene.Host.RunSeconds(0.1);
        Assert.False(item.GameObject.ActiveSelf);
        Assert.Empty(rig.Host.curShow);
        Assert.Equal([item], rig.Host.itemPool);
    }

    [Fact]
    public void A_second_toast_while_the_first_is_up_gets_a_fresh_item_beneath_it_and_items_are_reused_after()
    {
        var rig = new Rig();
        rig.Host.ShowFloatTxt("钥匙不足!", null);
        rig.Scene.Host.RunSeconds(0.3);
        rig.Host.ShowFloatTxt("次数不足!", null);

        var (first, second) = (rig.Host.curShow[0], rig.Host.curShow[1]);
        Assert.NotSame(first, second);
        Assert.True(second.Transform.SiblingIndex < first.Transform.SiblingIndex);
        Assert.Equal(0f, second.Transform.LocalPosition.Y);

        rig.Scene.Host.RunSeconds(1.5);
        var children = rig.Host.Transform.ChildCount;
        rig.Host.ShowFloatTxt("again", null);
        Assert.Equal(children, rig.Host.Transform.ChildCount);
        Assert.Equal(["钥匙不足!", "次数不足!", "again"], rig.Toasts);
        Assert.Single(rig.Host.itemPool);
    }
}
