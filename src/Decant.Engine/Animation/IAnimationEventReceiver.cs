namespace Decant.Engine.Animation;

/// <summary>Implemented by components that want the animation events of an Animator on the same object.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);

    /// <summary>Events that carry an argument arrive here; receivers that ignore arguments need not implement it.</summary>
    void OnAnimationEvent(string name, int parameter) => OnAnimationEvent(name);
}
