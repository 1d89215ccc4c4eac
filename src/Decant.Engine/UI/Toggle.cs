/*
 * Keeps an on/off state that each button click flips through IsOn, which stores the value, updates
 * the checkmark and then raises OnValueChanged. Awake subscribes to the button and OnDestroy
 * unsubscribes.
 */
using Decant.Engine.Core;

namespace Decant.Engine.UI;

/// <summary>An on/off switch riding on its object's button; the checkmark graphic shows while on.</summary>
public sealed class Toggle : Component
{
    private bool isOn;
    private Button? button;

    public UiEvent<bool> OnValueChanged { get; } = new();
    public Graphic? Checkmark { get; set; }

    public Button Button => button ??= GetComponent<Button>() ?? AddComponent<Button>();

    public bool IsOn
    {
        get => isOn;
        set
        {
            // Setting the current value again raises no event, so listeners that write the same
            // value back do not loop.
            if (isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        ShowCheckmark();
    }

    protected internal override void Awake()
    {
        Button.OnClick.AddListener(Flip);
        ShowCheckmark();
    }

    /// <summary>
    /// Reads the field, not the property, which could add a button during teardown.
    /// </summary>
    protected internal override void OnDestroy() => button?.OnClick.RemoveListener(Flip);

    private void Flip() => IsOn = !IsOn;

    private void ShowCheckmark()
    {
        if (Checkmark != null) Checkmark.Enabled = isOn;
    }
}
