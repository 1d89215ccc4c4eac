using System.Numerics;
using Decant.Engine.Animation;
using Decant.Engine.Core;
using Decant.Engine.Particles;
using Decant.Game.GameFlow;
using Decant.Game.Puzzle;

namespace Decant.Game.UI;

/// <summary>
/// The interface's manager. This holds what the puzzle calls on: whether a level is being
/// played, the moves budget, the win and loss hand-off, the key, the tube confetti and the hint
/// bookkeeping; the panels themselves arrive with the gameplay interface.
/// </summary>
public sealed class UIManager : Component
{
    public static UIManager? inst;

    static UIManager() => World.Created += _ => inst = null;

    public bool isGameplaying;
    public int movesUsed;
    /// <summary>The level's move budget; int.MaxValue for levels whose budget never runs out.</summary>
    public int totalMoves = int.MaxValue;
    public bool pauseBtnInteractable = true;
    public Animator? tutorialAnim;
    public List<Move> availableMoves = [];
    public List<TubeController> blinkingTubes = [];
    public GameObject? pickedKey;
    public ParticleEmitter? tubeConfetti;

    private bool levelEnded;

    public bool HasWon { get; private set; }

    public event Action? LevelWon;
    public event Action? LevelLost;
    public event Action? MovesChanged;

    public int RemainingMoves => totalMoves == int.MaxValue ? int.MaxValue : totalMoves - movesUsed;

    protected override void Awake() => inst = this;

    protected override void OnDestroy()
    {
        if (inst == this) inst = null;
    }

    /// <summary>A new level starts being played.</summary>
    public void BeginLevel(int moveBudget)
    {
        movesUsed = 0;
        totalMoves = moveBudget;
        levelEnded = false;
        HasWon = false;
        isGameplaying = true;
        pauseBtnInteractable = true;
        availableMoves.Clear();
        blinkingTubes.Clear();
        MovesChanged?.Invoke();
    }

    public void SetStarBarAndText() => MovesChanged?.Invoke();

    public void ActivateGameplayPanel(bool show) => isGameplaying = true;

    public void SetThemeScale(float camSize) { }

    /// <summary>Wins the level once; later calls after the level has ended are ignored.</summary>
    public void GameWon(bool skipped)
    {
        if (levelEnded) return;
        levelEnded = true;
        HasWon = true;
        isGameplaying = false;
        Log.Info("Level won");
        LevelWon?.Invoke();
    }

    public void GameLose()
    {
        if (levelEnded) return;
        levelEnded = true;
        isGameplaying = false;
        Log.Info("Level lost");
        LevelLost?.Invoke();
    }

    public void KeyPicked(GameObject key)
    {
        pickedKey = key;
        key.SetActive(false);
        Log.Info("Key picked");
    }

    public void BlastTubeConfetti(Vector3 position)
    {
        if (tubeConfetti != null)
        {
            tubeConfetti.Transform.Position = position;
            tubeConfetti.Emit(36);
        }
        MainManager.inst?.PlayOneShot("Confetti");
    }

    /// <summary>
    /// Recomputes the pours that are possible now. With none left while the level runs it logs
    /// "No More Moves"; the notice and its panel come with the gameplay interface.
    /// </summary>
    public void GetHintMove(bool showHint)
    {
        availableMoves.Clear();
        var tubes = LevelManager.tubes;
        if (tubes == null) return;
        foreach (var s in tubes)
        {
            if (s.filledColors <= 0 || s.IsColorsMatched) continue;
            foreach (var r in tubes)
            {
                if (r == s || r.PortionCanReceive <= 0) continue;
                if (r.filledColors == 0 || r.CurrLiqColor == s.CurrLiqColor) availableMoves.Add(new Move(s, r));
            }
        }
        if (availableMoves.Count == 0 && isGameplaying) Log.Info("No More Moves");
    }
}
