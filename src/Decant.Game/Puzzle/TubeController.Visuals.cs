using System.Numerics;
using Decant.Engine.Animation;
using Decant.Engine.Core;
using Decant.Engine.Physics;
using Decant.Engine.Rendering;
using Decant.Engine.Tweens;
using Decant.Game.GameFlow;
using Decant.Game.Puzzle.Skins;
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
            Paint(i, Colors.GetColor(colorNames[i], World.Log));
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
    /// Where a sender's mouth goes for a pour into this tube, taking the spot from any later
    /// sender until <see cref="FreePourSpot"/>. The nearer fill point, unless the sender tilted by
    /// <paramref name="tilt"/> degrees would reach out of the camera's view there (then the other
    /// one), or another running pour holds it. False while every usable spot is held: the sender
    /// waits its turn rather than draw through the other. When neither spot keeps the sender in
    /// view, the free one needing the smaller move is moved inward as far as it must.
    /// </summary>
    public bool TryTakePourSpot(TubeController sender, float tilt, out Transform? spot, out Vector3 mouth)
    {
        spot = null;
        mouth = Transform.Position + new Vector3(0, 1, 0);
        if (data == null || data.fillPoints.Length == 0) return true;
        var near = GetNearFillPoint(sender.Transform)!;
        Span<int> order = [Array.IndexOf(data.fillPoints, near), -1];
        order[1] = data.fillPoints.Length > 1 ? 1 - order[0] : -1;
        int inView = -1, moved = -1;
        var viewSpotExists = false;
        var shift = 0f;
        foreach (var i in order)
        {
            if (i < 0 || i >= pourSpots.Length) continue;
            var p = data.fillPoints[i];
            var need = PourInView(World.Camera, p.Position, p.LocalPosition.X > 0, tilt);
            var free = pourSpots[i] == null || pourSpots[i] == sender || pourSpots[i]!.IsDestroyed;
            if (need == 0f)
            {
                viewSpotExists = true;
                if (free && inView < 0) inView = i;
            }
            else if (free && (moved < 0 || MathF.Abs(need) < MathF.Abs(shift))) (moved, shift) = (i, need);
        }
        // A spot in view, even one held now, beats moving the pour off its receiver's mouth.
        var best = inView >= 0 ? inView : viewSpotExists ? -1 : moved;
        if (best < 0) return false;
        if (best == inView) shift = 0f;
        pourSpots[best] = sender;
        spot = data.fillPoints[best];
        mouth = spot.Position + new Vector3(shift, 0, 0);
        return true;
    }

    /// <summary>Lets the next sender have the spot <paramref name="sender"/> poured from.</summary>
    public void FreePourSpot(TubeController sender)
    {
        for (var i = 0; i < pourSpots.Length; i++)
            if (pourSpots[i] == sender) pourSpots[i] = null;
    }

    /// <summary>
    /// How far (world x) a tube whose mouth is at <paramref name="mouth"/>, tilted by
    /// <paramref name="tilt"/> degrees towards its lip side (mirrored or not), must move to stay
    /// inside the camera's view sideways; 0 when it fits.
    /// </summary>
    public static float PourInView(Camera camera, Vector3 mouth, bool mirrored, float tilt)
    {
        var (min, max) = PouringBounds(new Vector2(mouth.X, mouth.Y), mirrored, tilt);
        var half = camera.OrthographicSize * camera.Aspect;
        var left = camera.Position.X - half;
        var right = camera.Position.X + half;
        if (max.X - min.X > right - left) return 0.5f * (left + right) - 0.5f * (min.X + max.X);
        if (min.X < left) return left - min.X;
        if (max.X > right) return right - max.X;
        return 0f;
    }

    /// <summary>World bounds of a sender's drawn glass, mouth at <paramref name="mouth"/>, turned as the clips turn it.</summary>
    public static (Vector2 Min, Vector2 Max) PouringBounds(Vector2 mouth, bool mirrored, float tilt)
    {
        var (lo, hi) = TubeSkin.DrawnExtent;
        var m = Matrix3x2.CreateRotation(-MathF.Abs(tilt) * MathF.PI / 180f) * Matrix3x2.CreateScale(mirrored ? -1f : 1f, 1f)
            * Matrix3x2.CreateTranslation(mouth);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in (ReadOnlySpan<Vector2>)[lo, new(hi.X, lo.Y), hi, new(lo.X, hi.Y)])
        {
            var w = Vector2.Transform(c, m);
            min = Vector2.Min(min, w);
            max = Vector2.Max(max, w);
        }
        return (min, max);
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

    // The running sender holding each fill point (same order as the view's fill points).
    private readonly TubeController?[] pourSpots = new TubeController?[2];

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
