using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.UI;
using Decant.Game.UI;

namespace Decant.Game.Puzzle;

/// <summary>
/// The running level: tap detection, its tubes and their layout, the recount of finished tubes
/// that wins it, and the extra tube.
/// </summary>
public sealed class LevelManager : Component
{
    public static LevelManager? inst;
    public static TubeController[]? tubes;
    public static LevelPoseFormat? currFormat;

    public int colorsToSort = 4;
    public int colorsSorted;
    public int minMoveToSort = 1;
    public float minTimeToSort = 15f;
    public Engine.Physics.RaycastHit2D? hit;
    public Vector2 mousePos;
    public Camera? mainCam;

    public bool IsReceiving => tubes?.Any(t => !t.IsDestroyed && t.tubeStage == TubeStage.Receiving) ?? false;
    public bool IsSending => tubes?.Any(t => !t.IsDestroyed && t.tubeStage == TubeStage.Sending) ?? false;
    public int RemainColToSort => colorsToSort - colorsSorted;

    protected override void Awake()
    {
        inst = this;
        mainCam = World.Camera;
    }

    /// <summary>A mode's first level plays without the display's labels and buttons.</summary>
    protected override void Start() => UIManager.inst?.ActivateGameplayPanel(!(GameManager.inst?.isWithoutUILvl ?? false));

    protected override void OnDestroy()
    {
        if (inst != this) return;
        inst = null;
        tubes = null;
    }

    /// <summary>A fresh press on a tube becomes a tap on it.</summary>
    protected override void Update()
    {
        var ui = UIManager.inst;
        var input = World.Input;
        if (ui == null || !ui.isGameplaying || !input.PointerPressed || UIManager.IsPointerOverUIElement()) return;
        mousePos = (mainCam ?? World.Camera).ScreenToWorld(input.PointerPosition);
        hit = World.Physics.Raycast(mousePos, Vector2.Zero, 20f);
        if (hit is { } h && h.Collider.GameObject.CompareTag("Tube"))
            h.Collider.GameObject.GetComponentInParent<TubeController>()?.ClickedOnTube();
    }

    /// <summary>Collects the tubes and lays them out; called once the level is built.</summary>
    public void LevelEnabled()
    {
        tubes = GameObject.GetComponentsInChildren<TubeController>(includeInactive: true).ToArray();
        if (GameManager.inst != null) currFormat = GameManager.inst.levelFormat_B.ForTubeCount(tubes.Length);
        ApplyLayout();
    }

    public void ReCountSortedTubes()
    {
        colorsSorted = 0;
        tubes ??= GameObject.GetComponentsInChildren<TubeController>(includeInactive: true).ToArray();
        foreach (var t in tubes)
            if (t.IsColorsMatched) colorsSorted++;
        if (colorsSorted >= colorsToSort) UIManager.inst?.GameWon(false);
    }

    /// <summary>
    /// One more empty tube; every tube moves to the layout for the new count. Refused (false, nothing
    /// added) when no layout holds one more tube, so the caller spends nothing.
    /// </summary>
    public bool AddExtraTube()
    {
        var gm = GameManager.inst;
        if (gm == null) return false;
        if (UIManager.inst is not { isGameplaying: true } ui)
        {
            Log.Info("No extra tube: the level is not running");
            return false;
        }
        var count = GameObject.GetComponentsInChildren<TubeController>(includeInactive: true).Count() + 1;
        if (gm.levelFormat_B.ForTubeCount(count) == null)
        {
            Log.Warning($"No room for an extra tube: no tube layout for {count} tubes");
            return false;
        }
        World.Instantiate(gm.tubePrefab, Transform);
        tubes = GameObject.GetComponentsInChildren<TubeController>(includeInactive: true).ToArray();
        currFormat = gm.levelFormat_B.ForTubeCount(tubes.Length);
        ApplyLayout();
        ui.tubesAdded++;
        return true;
    }

    /// <summary>The tutorial's hint line, a label inside the level object.</summary>
    public void SetLevelText(string text)
    {
        var label = GameObject.GetComponentInChildren<Label>(includeInactive: true);
        if (label != null) label.Text = text;
    }

    private void ApplyLayout()
    {
        if (tubes == null) return;
        if (currFormat == null)
        {
            Log.Error($"No tube layout for {tubes.Length} tubes");
            return;
        }
        for (var i = 0; i < tubes.Length && i < currFormat.tubePoses.Length; i++)
        {
            var p = new Vector3(currFormat.tubePoses[i], 0);
            tubes[i].startPos = p;
            tubes[i].Transform.Position = p;
        }
        PlayFraming.Apply(mainCam ?? World.Camera, currFormat.camSize);
        UIManager.inst?.SetThemeScale(currFormat.camSize);
    }
}
