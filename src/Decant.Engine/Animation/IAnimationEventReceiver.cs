namespace Decant.Engine.Animation;

/// <summary>Implemented by components that want the animation events of an Animator on the same object.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}
