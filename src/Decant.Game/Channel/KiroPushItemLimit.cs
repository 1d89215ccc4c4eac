using Decant.Engine.Core;

namespace Decant.Game.Channel;

/// <summary>A panel that the promoted video must not cover while it is open.</summary>
public sealed class KiroPushItemLimit : Component
{
    protected override void OnEnable()
    {
        if (KiroManager.Instance(World) is not { } kiro) return;
        kiro.SetPushItem(false);
        kiro.AddPushLimit(this);
    }

    protected override void OnDisable() => KiroManager.Instance(World)?.LessAndCheckPush(this);
}
