using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Particles;

namespace Decant.Engine.Rendering;

public enum DrawItemKind { Sprite, Particles, Polygon }

/// <summary>
/// One entry of the world draw list.
/// <para>Sprite: draw <see cref="Sprite"/> tinted by <see cref="Color"/> on the quad that
/// <see cref="Matrix"/> makes of the unit square; (0,0) is the image's bottom-left, (1,1) its top-right,
/// flips are already in the matrix.</para>
/// <para>Particles: for each of <see cref="Emitter"/>'s live particles draw <see cref="Sprite"/> (a plain
/// disc when null) centred on <c>Vector2.Transform(p.Position, Matrix)</c>, p.Size world units wide,
/// turned by p.Rotation, coloured p.Color.</para>
/// <para>Polygon: fill <see cref="Polygon"/>'s points, each mapped by <see cref="Matrix"/>, in <see cref="Color"/>.</para>
/// </summary>
public readonly record struct DrawItem(
    DrawItemKind Kind,
    Sprite? Sprite,
    Matrix3x2 Matrix,
    Color Color,
    SpriteRenderer? Renderer,
    ParticleEmitter? Emitter,
    PolygonRenderer? Polygon = null)
{
    public GameObject GameObject => Renderer?.GameObject ?? Emitter?.GameObject ?? Polygon!.GameObject;
}
