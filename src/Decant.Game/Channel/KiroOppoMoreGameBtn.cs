/*
 * Connects the button's click to the channel manager in Awake, hides the button outside the oppo
 * channel, and replaces its caption when the configuration supplies text.
 */
using Decant.Engine.Core;
using Decant.Engine.UI;

namespace Decant.Game.Channel;

/// <summary>The oppo build's more-games button: the channel's page, labelled with its configuration text.</summary>
public sealed class KiroOppoMoreGameBtn : Component
{
    public Button? btnCom;
    public Label? oppoTxt;

    protected override void Awake()
    {
        btnCom ??= GetComponent<Button>();
        btnCom?.OnClick.AddListener(OnMoreGameClick);
        // Without a KiroChannel the comparison is null against oppo, which is false, so the button
        // hides.
        GameObject.SetActive(KiroChannel.Instance(World)?.channel == Channel.oppo);
        oppoTxt ??= Transform.Find("Label")?.GameObject.GetComponent<Label>();
        var text = KiroManager.Instance(World)?.GetOppoConfig() ?? "";
        // Empty text keeps the caption given at build time.
        if (oppoTxt != null && text.Length > 0) oppoTxt.Text = text;
    }

    protected override void OnDestroy() => btnCom?.OnClick.RemoveListener(OnMoreGameClick);

    public void OnMoreGameClick() => KiroManager.Instance(World)?.OpenMoreGame();
}
