using System.Numerics;

namespace Decant.Game.Puzzle;

/// <summary>Where the tubes of a level stand (each tube's mouth) and the camera's half-height that frames them.</summary>
[Serializable]
public sealed class LevelPoseFormat
{
    public string name = "";
    public float camSize = 3f;
    public Vector2[] tubePoses = [];
}
