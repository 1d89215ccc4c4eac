using Decant.Engine.Core;

namespace Decant.Game.UI.Widgets;

/// <summary>
/// Turns an element steadily on real time while shown. Objects turn only about z here, so a turn
/// about the element's own x or y axis is drawn as its projection: the height or width follows
/// the cosine of the angle.
/// </summary>
public sealed class RotationOnAxis : Component
{
    public bool xAxis;
    public bool yAxis;
    public bool zAxis = true;
    /// <summary>Degrees per second.</summary>
    public float speed = 10f;
    public bool canMove;

    private float flipAngle;
    private float flipBase = 1f;

    protected override void OnEnable()
    {
        canMove = true;
        flipAngle = 0f;
        var s = Transform.LocalScale;
        flipBase = xAxis ? s.Y : s.X;
    }

    protected override void OnDisable() => canMove = false;

    protected override void Update()
    {
        if (!canMove) return;
        var step = speed * Clock.UnscaledDeltaTime;
        if (xAxis || yAxis)
        {
            flipAngle = (flipAngle + step) % 360f;
            var projected = flipBase * MathF.Cos(flipAngle * MathF.PI / 180f);
            Transform.LocalScale = xAxis ? Transform.LocalScale with { Y = projected } : Transform.LocalScale with { X = projected };
        }
        else if (zAxis)
        {
            Transform.LocalRotation = (Transform.LocalRotation + step) % 360f;
        }
    }
}
