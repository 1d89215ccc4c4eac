/*
 * Selects the curve Easing.Evaluate applies; a value without a case there runs linear.
 */
namespace Decant.Engine.Tweens;

public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InBack,
    OutBack,
    InOutBack,
    OutElastic,
    OutBounce,
}
