/*
 * Connects a button, given or found on its own object, to KiroManager's privacy-policy call from
 * Awake until OnDestroy; without a manager a press does nothing.
 */
using Decant.Engine.Core;
using Decant.Engine.UI;
using Decant.Game.Channel;

namespace Decant.Game.Economy.Settings;

/// <summary>Opens the channel's privacy-policy page.</summary>
public sealed class PrivacyPolicyButton : Component
{
    public Button? ppBtn;

    protected override void Awake()
    {
        ppBtn ??= GetComponent<Button>();
        ppBtn?.OnClick.AddListener(OpenPrivacyPolicy);
    }

    protected override void OnDestroy() => ppBtn?.OnClick.RemoveListener(OpenPrivacyPolicy);

    public void OpenPrivacyPolicy() => KiroManager.Instance(World)?.OpenPrivacyPolicy();
}
