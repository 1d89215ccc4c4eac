using System.Numerics;
using Decant.Engine.Core;
using Decant.Game.GameFlow;

namespace Decant.Game.Economy.Wheel;

/// <summary>
/// The wheel's pointer, hinged at its top: the rim's pegs knock its tip aside as they pass under
/// it, with a click as each one touches, and it swings back to rest between them. The pegs are
/// laid out by <see cref="SpinWheel.WheelAngle"/>, so contact is worked out from the wheel's
/// angle rather than from colliders.
/// </summary>
public sealed class Stopper : Component
{
    public float rotResetSpeed = 10;
    public Vector3 startPos;
    public float startRot;
    public bool waitToReset;

    /// <summary>How far before the top a peg meets the tip, in degrees of the wheel's turn.</summary>
    public const float ContactArc = 7f;
    /// <summary>Degrees the pointer swings per degree the peg travels while it pushes the tip.</summary>
    public const float Leverage = 4.5f;

    /// <summary>The wheel whose pegs knock this pointer.</summary>
    public SpinWheel? wheel;

    protected override void Awake()
    {
        startPos = Transform.Position;
        startRot = Transform.LocalRotation;
    }

    protected override void Update()
    {
        // The pointer may only turn on its hinge.
        if (Transform.Position != startPos) Transform.Position = startPos;
        var push = PegPush();
        var touching = push > 0f;
        if (touching && !waitToReset) MainManager.inst?.PlayOneShot("BtnClick");
        waitToReset = touching;
        var z = Transform.LocalRotation - startRot;
        if (touching) z = Math.Max(z, push);
        else if (z != 0f) z += (0f - z) * Math.Clamp(rotResetSpeed * World.Clock.DeltaTime, 0f, 1f);
        // It swings only to the side the pegs push it.
        if (z < 0f || z > 180f) z = 0f;
        Transform.LocalRotation = startRot + z;
    }

    /// <summary>The swing the nearest peg under the tip forces, 0 when none touches it.</summary>
    private float PegPush()
    {
        if (wheel is not { IsDestroyed: false } || wheel.spinItems.Length == 0) return 0f;
        var step = 360f / wheel.spinItems.Length;
        var best = 0f;
        for (var i = 0; i < wheel.pegSlots.Length; i++)
        {
            // Angle of peg i from the top, positive to the right (the way the wheel turns under the pointer).
            var at = i * step + step / 2 - wheel.WheelAngle;
            var p = ((at % 360f) + 540f) % 360f - 180f;
            if (p < -ContactArc || p >= 0f) continue;
            best = Math.Max(best, (p + ContactArc) * Leverage);
        }
        return best;
    }
}
