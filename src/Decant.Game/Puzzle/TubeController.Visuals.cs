using System.Numerics;
using Decant.Engine.Animation;
using Decant.Engine.Core;
using Decant.Engine.Physics;
using Decant.Engine.Rendering;
using Decant.Engine.Tweens;
using Decant.Game.GameFlow;
using Decant.Game.UI;

namespace Decant.Game.Puzzle;

public sealed partial class TubeController
{
    /// <summary>World y of the liquid surface (the foam sits on it).</summary>
    public float LiquidSurfaceY => data?.tubeFoam.Transform.Position.Y ?? Transform.Position.Y;

    protected override void Start()
    {
        if (GameManager.inst == null) return;
        if (GameManager.inst.isMakingLevel) Invoke(nameof(LoadTubeData), 1f);
        else LoadTubeData();
    }

    /// <summary>Builds the view from the current skin and paints the starting colours.</summary>
    public void LoadTubeData()
    {
        var gm = GameManager.inst;
        if (gm == null) return;
        startPos = Transform.Position;
        var skin = gm.GetCurrTube();
        if (skin == null) return;
        var view = skin.Instantiate(World, Transform, gm.TiltAngles);
        data = view.GetComponent<TubeData>();
        if (data == null) return;
        col = GameObject.GetComponentInChildren<Collider2D>();
        sg = col?.GameObject.GetComponentInChildren<SortingGroup>();
        data.anim.SetTrigger("Start_" + filledColors.ToString(System.Globalization.CultureInfo.InvariantCulture));
        for (var i = 0; i < colorNames.Length && i < filledColors && i < Capacity; i++)
            Paint(i, Colors.GetColor(colorNames[i]));
        SetTubeFoamColor();
        anim = GetComponent<Animator>();
    }

    public static void SwitchOffBlinking()
    {
        var ui = UIManager.inst;
        if (ui == null) return;
        foreach (var t in ui.blinkingTubes)
        {
            if (t.IsDestroyed || t.data == null) continue;
            t.data.blinkAnim.SetTrigger("Blink_E");
            t.data.blinkArrow.GameObject.SetActive(false);
        }
        ui.blinkingTubes.Clear();
    }

    /// <summary>Shows the liquid at the current portion count, with the foam of the new top colour.</summary>
    public void ShowFillLevel()
    {
        data?.anim.SetTrigger("Start_" + filledColors.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetTubeFoamColor();
    }

    public void SetTubeFoamColor()
    {
        if (filledColors <= 0 || GameManager.inst == null || data == null) return;
        var foam = GameManager.inst.ReturnFoamCol(CurrLiqColor);
        data.tubeFoam.Color = foam;
        data.tubeFoamTilted.Color = foam;
    }

    public void LerpFoamColor()
    {
        if (filledColors <= 0 || GameManager.inst == null || data == null) return;
        var foam = GameManager.inst.ReturnFoamCol(CurrLiqColor);
        foreach (var r in (ReadOnlySpan<SpriteRenderer>)[data.tubeFoam, data.tubeFoamTilted])
        {
            Tweens.Kill(r);
            r.ColorTo(foam, 0.2f);
        }
    }

    public void SetBubbleOnTop()
    {
        if (data == null) return;
        var p = data.particleParent.Transform.Position;
        partPos = new Vector3(p.X, LiquidSurfaceY + 0.03f, p.Z);
        data.particleParent.Transform.Position = partPos;
    }

    public void SetTubeOnMatch() => SetTubeOnMatch(IsColorsMatched);

    /// <summary>Shows or hides the cork; the cork sound follows 0.3 s later either way.</summary>
    public void SetTubeOnMatch(bool isMatch)
    {
        if (data != null && data.tickMark.Length > 3) data.tickMark[3].SetActive(isMatch);
        Invoke("PlayCorkPop", 0.3f, () => MainManager.inst?.PlayCorkPop());
    }

    /// <summary>Of the two fill points, the one nearer the sender (the first on a tie).</summary>
    public Transform? GetNearFillPoint(Transform sender)
    {
        if (data == null || data.fillPoints.Length == 0) return null;
        var s = new Vector2(sender.Position.X, sender.Position.Y);
        var best = data.fillPoints[0];
        var bestD = Vector2.Distance(s, Flat(best.Position));
        for (var i = 1; i < data.fillPoints.Length; i++)
        {
            var d = Vector2.Distance(s, Flat(data.fillPoints[i].Position));
            if (d < bestD) (best, bestD) = (data.fillPoints[i], d);
        }
        return best;
    }

    /// <summary>
    /// The lip the stream leaves from, for a view turned by <paramref name="dataTubeAngle"/> degrees
    /// (−180..180): the lip on the side the view leans to in its own frame. A mirrored tube leans
    /// the same way in that frame (the mirror is on the tube above it), so the same lip pours.
    /// </summary>
    public Transform? GetCurrTopPoint(float dataTubeAngle)
    {
        if (data == null) return null;
        return dataTubeAngle <= 0 ? data.topPointRight : data.topPointLeft;
    }

    public Flow? GetFlow()
    {
        if (data == null || data.flows.Length == 0) return null;
        flowIndex++;
        if (flowIndex >= data.flows.Length) flowIndex = 0;
        return data.flows[flowIndex];
    }

    public void WaterReceived()
    {
        if (sendersList.Count > 1) return;
        tubeStage = TubeStage.Idle;
        tempReceiving = 0;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
