using Decant.Engine.Core;
using Decant.Engine.UI;

namespace Decant.Game.Leaderboard;

/// <summary>A ring of dots whose brightest dot runs round, on real time, while shown.</summary>
public sealed class LbSpinner : Component
{
    public float dotsPerSecond = 12f;

    private float phase;

    protected override void Update()
    {
        phase = (phase + dotsPerSecond * Clock.UnscaledDeltaTime) % 360f;
        var dots = Transform.Children;
        for (var i = 0; i < dots.Count; i++)
        {
            if (dots[i].GameObject.GetComponent<Image>() is not { } dot) continue;
            var behind = ((phase - i) % dots.Count + dots.Count) % dots.Count;
            dot.Color = dot.Color.WithAlpha(1f - 0.85f * behind / dots.Count);
        }
    }
}
