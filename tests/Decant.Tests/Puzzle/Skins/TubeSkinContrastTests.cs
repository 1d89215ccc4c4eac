using Decant.Engine.Core;
using Decant.Game.Puzzle;
using Decant.Game.Puzzle.Skins;

namespace Decant.Tests.Puzzle.Skins;

public class TubeSkinContrastTests
{
    // The level backdrop's two ends (the game scene's gradient).
    private static readonly Color[] Backdrop = [Color.Hex("#33448A"), Color.Hex("#141A3C")];

    /// <summary>
    /// The empty part of a tube (the back glass over the backdrop, at both ends of its gradient)
    /// must never look like a portion: every palette colour keeps a clear distance from it.
    /// </summary>
    [Fact]
    public void Every_palette_colour_stands_apart_from_empty_glass_in_every_skin()
    {
        foreach (var skin in TubeSkins.All)
            for (var c = 1; c < Colors.Count; c++)
            {
                var liquid = Colors.GetColor((ColorNames)c, null);
                foreach (var backdrop in Backdrop)
                    foreach (var alpha in (ReadOnlySpan<float>)[skin.BackGlassColor.A * 0.8f, skin.BackGlassColor.A])
                    {
                        var empty = Color.Lerp(backdrop, skin.BackGlassColor with { A = 1 }, alpha);
                        var d = MathF.Sqrt(Sq(liquid.R - empty.R) + Sq(liquid.G - empty.G) + Sq(liquid.B - empty.B));
                        Assert.True(d >= 0.15f, $"{skin.Name}: {(ColorNames)c} is only {d:0.000} from empty glass");
                    }
            }

        static float Sq(float v) => v * v;
    }
}
