using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.UI;
using Decant.Game.Puzzle;
using Decant.Game.Puzzle.Skins;

namespace Decant.Game.Workspace;

/// <summary>
/// Frames the level's tubes in the space between the workspace's top and bottom bars: the play
/// layouts frame the whole screen, which the workspace's taller bars would cover.
/// </summary>
public sealed class WorkspaceFraming : Component
{
    private const float Gap = 24f; // reference units kept clear of each bar
    private const float Lip = 0.2f; // the mouth's rim above the tube's origin

    protected override void LateUpdate()
    {
        if (LevelManager.tubes is not { Length: > 0 } tubes || LevelManager.currFormat is not { } format) return;
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        foreach (var t in tubes)
        {
            if (t.IsDestroyed) continue;
            minX = MathF.Min(minX, t.startPos.X);
            maxX = MathF.Max(maxX, t.startPos.X);
            minY = MathF.Min(minY, t.startPos.Y);
            maxY = MathF.Max(maxY, t.startPos.Y);
        }
        if (minX > maxX) return;
        minX -= TubeSkin.GlassWidth;
        maxX += TubeSkin.GlassWidth;
        maxY += Lip;
        minY -= TubeSkin.GlassHeight + Lip;

        var cam = World.Camera;
        var screen = Canvas.SizeFor(cam);
        var top = WorkspaceHud.TopBarHeight + WorkspaceHud.BarMargin + Gap;
        var bottom = WorkspaceHud.BottomBarHeight + WorkspaceHud.BarMargin + Gap;
        var freeHeight = MathF.Max(screen.Y - top - bottom, 1f);
        // Half-height that fits the tubes' height into the free band and their width into the screen.
        var size = MathF.Max((maxY - minY) * screen.Y / (2f * freeHeight), (maxX - minX) * screen.Y / (2f * screen.X));
        size = MathF.Max(size, format.camSize);
        cam.OrthographicSize = size;
        var unitsPerRef = 2f * size / screen.Y;
        var bandCentreAboveMiddle = (bottom - top) / 2f * unitsPerRef;
        cam.Position = new Vector2((minX + maxX) / 2f, (minY + maxY) / 2f - bandCentreAboveMiddle);
    }
}
