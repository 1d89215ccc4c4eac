/*
 * Connects a button, given or found on its own object, to KiroManager's user-agreement call, and
 * removes that listener on destruction; without a manager a press does nothing.
 */
using Decant.Engine.Core;
using Decant.Engine.UI;
using Decant.Game.Channel;

namespace Decant.Game.Economy.Settings;

/// <summary>Opens the channel's user-agreement page.</summary>
public sealed class UserAgreementButton : Component
{
    public Button? uaBtn;

    protected override void Awake()
    {
        uaBtn ??= GetComponent<Button>();
        uaBtn?.OnClick.AddListener(OpenUserAgree);
    }

    protected override void OnDestroy() => uaBtn?.OnClick.RemoveListener(OpenUserAgree);

    public void OpenUserAgree() => KiroManager.Instance(World)?.OpenUserAgree();
}
