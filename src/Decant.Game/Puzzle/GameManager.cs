using System.Numerics;
using Decant.Engine.Core;
using Decant.Game.Content;
using Decant.Game.GameFlow;
using Decant.Game.Analytics;

namespace Decant.Game.Puzzle;

/// <summary>
/// Owns the level being played: the selected tube, the pour tasks (GameManager.Pour.cs), the undo
/// history (GameManager.Record.cs), the tube skin and the level-independent puzzle settings.
/// </summary>
public sealed partial class GameManager : Component
{
    public static GameManager? inst;
    /// <summary>The one selected (picked-up) tube of the game, or none.</summary>
    public static TubeController? tempFillerTube;

    /// <summary>x of element 4 − (sender's portions) is the sender's pouring tilt in degrees; element 4 is the empty pose.</summary>
    public Vector2[] fillerTubeAngle = PuzzleSettings.FillerTubeAngles();
    public Color[] waterCols = PuzzleSettings.WaterColors();
    public Color[] foamCols = PuzzleSettings.FoamColors();
    public LevelPoseFormatSO levelFormat_B = PuzzleSettings.Layouts();
    /// <summary>Template of one tube: every tube of a level, and the extra tube.</summary>
    public string tubePrefab = TubeFactory.TemplateName;

    private float[]? tiltAngles;

    public float[] TiltAngles => tiltAngles ??= fillerTubeAngle.Select(v => v.X).ToArray();

    protected override void Awake()
    {
        inst ??= this;
        TubeFactory.Register(World);
        RegisterLevelAssets();
        GameConfig.inst?.Initialize();
    }

    protected override void OnDestroy()
    {
        if (inst == this) inst = null;
    }

    /// <summary>Maps 0..360 degrees to −180..180.</summary>
    public static float GetEulerAngle(float angle) => angle > 180 ? angle - 360 : angle;

    /// <summary>The foam colour paired with a water colour (the first foam colour when it is not listed).</summary>
    public Color ReturnFoamCol(Color waterColor)
    {
        var i = Array.IndexOf(waterCols, waterColor);
        return foamCols[i >= 0 && i < foamCols.Length ? i : 0];
    }
}
