using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Rendering;

namespace Decant.Game.Workspace;

/// <summary>Keeps the backdrop covering the camera's view as the layouts change its size.</summary>
public sealed class WorkspaceBackdrop : Component
{
    protected override void LateUpdate()
    {
        var cam = World.Camera;
        if (GetComponent<SpriteRenderer>() is not { } r) return;
        var h = cam.OrthographicSize * 2;
        r.Size = new Vector2(h * cam.Aspect + 0.1f, h + 0.1f);
        Transform.Position = new Vector3(cam.Position, 0);
    }
}
