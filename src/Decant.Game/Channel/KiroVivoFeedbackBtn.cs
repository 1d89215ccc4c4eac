/*
 * Connects the button's click to the manager's feedback dialog and keeps the button active only in
 * the vivo channel.
 */
using Decant.Engine.Core;
using Decant.Engine.UI;

namespace Decant.Game.Channel;

/// <summary>The vivo build's feedback button: opens the channel manager's feedback dialog.</summary>
public sealed class KiroVivoFeedbackBtn : Component
{
    public Button? btnCom;

    protected override void Awake()
    {
        btnCom ??= GetComponent<Button>();
        btnCom?.OnClick.AddListener(OnFeedbackClick);
        // With no KiroChannel the comparison is false and the button hides.
        GameObject.SetActive(KiroChannel.Instance(World)?.channel == Channel.vivo);
    }

    protected override void OnDestroy() => btnCom?.OnClick.RemoveListener(OnFeedbackClick);

    public void OnFeedbackClick() => KiroManager.Instance(World)?.ShowVivoFk();
}
