using Decant.Engine.Core;
using Decant.Engine.UI;

namespace Decant.Game.Ads;

/// <summary>
/// The icon on a rewarded-ad button: it spins, its button half-faded, until the ad facade exists,
/// then shows the facade's ad icon, opaque and still.
/// </summary>
public sealed class AdLoadingIcon : Component
{
    public Image? adBtn;
    public List<GameObject> eoe = [];
    public float speed = 10;
    public Image? sr;
    public bool rotate = true;
    public bool isEnabled;

    protected override void OnEnable()
    {
        isEnabled = true;
        sr = GetComponent<Image>();
        foreach (var o in eoe) o.SetActive(true);
        InvokeRepeating(nameof(SetImageIcon), 0.01f, 1f);
    }

    protected override void LateUpdate()
    {
        if (rotate && isEnabled) Transform.LocalRotation += speed * Clock.UnscaledDeltaTime;
    }

    public void SetImageIcon()
    {
        if (AdsManager.instance is { } ads)
        {
            if (sr != null) sr.Sprite = ads.adLoadedIcon;
            if (adBtn != null) adBtn.Color = new Color(1, 1, 1, 1);
            rotate = false;
            Transform.LocalRotation = 0;
            return;
        }
        if (adBtn != null) adBtn.Color = new Color(1, 1, 1, 0.75f);
    }

    protected override void OnDisable()
    {
        isEnabled = false;
        CancelInvoke(nameof(SetImageIcon));
        foreach (var o in eoe) o.SetActive(false);
    }
}
