/*
 * Carries a hit's collider, world point and distance along the normalized ray.
 */
using System.Numerics;

namespace Decant.Engine.Physics;

public readonly record struct RaycastHit2D(Collider2D Collider, Vector2 Point, float Distance);
