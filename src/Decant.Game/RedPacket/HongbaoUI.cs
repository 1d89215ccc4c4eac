using Decant.Engine.Core;

namespace Decant.Game.RedPacket;

/// <summary>A window of the red-packet overlay; the handler given to its show runs when it hides, if asked to.</summary>
public abstract class HongbaoUI : Component
{
    public Action? handlerBack;

    public virtual void Show(Action? handlerBack)
    {
        this.handlerBack = handlerBack;
        GameObject.SetActive(true);
    }

    public virtual void Hide(bool invokeHandlerBack)
    {
        GameObject.SetActive(false);
        var handler = handlerBack;
        handlerBack = null;
        if (invokeHandlerBack) handler?.Invoke();
    }

    /// <summary>Hands the pending handler over (to the window that carries the flow on) and forgets it here.</summary>
    public Action? TakeHandler()
    {
        var handler = handlerBack;
        handlerBack = null;
        return handler;
    }
}
