using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Rendering;

namespace Decant.Game.Puzzle.Skins;

/// <summary>The renderer of the background theme: over the scene's backdrop, behind the tubes, following the camera.</summary>
public sealed class ThemeBackdrop : Component
{
    public static SpriteRenderer Create(World world)
    {
        var go = world.Create("BgTheme");
        var sr = go.AddComponent<SpriteRenderer>();
        sr.SortingLayer = SortingLayers.Background;
        sr.SortingOrder = 1;
        sr.Enabled = false;
        go.AddComponent<ThemeBackdrop>();
        return sr;
    }

    protected override void LateUpdate() => Transform.Position = new Vector3(World.Camera.Position, 0);
}
