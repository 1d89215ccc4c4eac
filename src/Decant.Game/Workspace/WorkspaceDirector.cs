using System.Collections;
using System.Globalization;
using Decant.Engine.Core;
using Decant.Engine.Tasks;
using Decant.Engine.UI;
using Decant.Game.Levels;
using Decant.Game.Puzzle;
using Decant.Game.UI;

namespace Decant.Game.Workspace;

/// <summary>
/// The designers' workspace: the generator's level on real tubes, its scramble and the greedy
/// solver watched move by move, the exact solver's verdict and saving the level as a file. Every
/// action is a button (and a key); one scramble or solver run at a time.
/// </summary>
public sealed class WorkspaceDirector : Component
{
    public static WorkspaceDirector? inst;

    static WorkspaceDirector() => World.Created += _ => inst = null;

    public const int MinColours = 2;
    public const int MaxColours = (int)ColorNames.Zinc;
    public const int DefaultColours = 7;
    public const float RegenerateDelay = 1f;
    /// <summary>Enough for every deal the generator makes in well under a second; past it the verdict is "unknown".</summary>
    public const long ExactStateLimit = 1_000_000;
    public const string EstimateLog = GreedyEstimate.LogText;

    public LevelMaker maker = new();
    public WorkspaceHud? hud;
    /// <summary>Where Save writes; no saving without it.</summary>
    public string? dataDir;

    private TaskHandle? scramble;
    private TaskHandle? greedy;
    private SortAlgo? algo;
    private bool scrambled;
    private string exactText = "";
    private bool greedyDone;
    private static readonly Color Gold = Color.Hex("#FFE27A");

    public bool IsBusy => scramble is { IsRunning: true } || greedy is { IsRunning: true };
    public bool HasLevel => maker.tcs.Length > 0 && maker.tempLvl is { IsDestroyed: false };
    public int Colours => maker.colorsToSort;
    public string Status { get; private set; } = "";
    /// <summary>The budget of the last finished scramble (0 before one).</summary>
    public int MoveBudget => scrambled ? maker.MoveBudget : 0;
    public ExactResult? Exact { get; private set; }
    public string? LastSaved { get; private set; }

    protected override void Awake()
    {
        inst = this;
        // Seeded from the world so a seeded test world deals the same level every run.
        maker = new LevelMaker(NewRandom()) { colorsToSort = DefaultColours, tubes = DefaultColours + 2 };
    }

    protected override void Start() => Generate();

    protected override void OnDestroy()
    {
        if (inst == this) inst = null;
    }

    protected override void Update()
    {
        // The workspace's tubes follow the logical ones; a tap-to-pour would put them out of step.
        if (UIManager.inst is { } ui) ui.isGameplaying = false;
        var input = World.Input;
        if (input.GetKeyDown("D")) StartDisorder();
        if (input.GetKeyDown("G")) StartSortAlgo();
        if (input.GetKeyDown("S")) Save();
        if (input.GetKeyDown("R")) ReGenerateLvl();
        if (input.GetKeyDown("X")) RemoveTubes();
        if (input.GetKeyDown("Minus") || input.GetKeyDown("KpSubtract")) ChangeColours(-1);
        if (input.GetKeyDown("Equal") || input.GetKeyDown("KpAdd")) ChangeColours(+1);
        Refresh();
    }

    /// <summary>New colours and the unscrambled level: one full tube per colour and two empty ones.</summary>
    public void Generate()
    {
        maker.lvlName = WorkspaceFiles.NextNumber(dataDir);
        maker.tubes = maker.colorsToSort + 2;
        maker.Start();
        maker.GenerateLvlFromMaker(World);
        scrambled = false;
        Exact = null;
        exactText = "";
        greedyDone = false;
        SetStatus($"已生成 {maker.LevelName}：{Colours} 种颜色，{maker.tubes} 支试管");
    }

    public void StartDisorder()
    {
        if (!Ready()) return;
        scramble = StartTask(Disorder());
        SetStatus("正在打乱…");
    }

    /// <summary>Destroys every tube of the level; the level object stays until it is regenerated.</summary>
    public void RemoveTubes()
    {
        StopRuns();
        foreach (var t in maker.tcs)
            if (!t.IsDestroyed) World.Destroy(t.GameObject);
        maker.ForgetScene();
        maker.RemoveTubes();
        scrambled = false;
        Exact = null;
        exactText = "";
        greedyDone = false;
        SetStatus("试管已移除，点“重新生成”再来");
    }

    /// <summary>Drops the level and deals a new one with new colours, a moment later.</summary>
    public void ReGenerateLvl()
    {
        StopRuns();
        CancelInvoke(nameof(Generate));
        DestroyLevel();
        maker.colorNames = [];
        maker.RemoveTubes();
        scrambled = false;
        Exact = null;
        exactText = "";
        greedyDone = false;
        Invoke(nameof(Generate), RegenerateDelay);
        SetStatus("重新生成中…");
    }

    /// <summary>Runs the greedy solver on the real tubes from the scrambled start.</summary>
    public void StartSortAlgo()
    {
        if (!Ready()) return;
        if (LevelManager.tubes is not { } controllers) return;
        RestoreStart();
        algo = new SortAlgo(controllers, Colours, NewRandom())
        {
            Log = line =>
            {
                World.Log.Info(line);
                if (!line.StartsWith(EstimateLog, StringComparison.Ordinal)) return;
                greedyDone = true;
                var estimate = GreedyEstimate.Of(algo!);
                SetStatus(estimate.Finished
                    ? "贪心求解完成：" + Num(estimate.Moves) + " 步"
                    : "贪心求解未完成：" + (estimate.Stalled ? "卡住了" : "到达上限") + "，已走 " + Num(estimate.Moves) + " 步，不是估计");
            },
        };
        greedyDone = false;
        greedy = StartTask(algo.SortWater());
        SetStatus("贪心求解中…");
    }

    /// <summary>Colours between 2 and 18, always two more tubes; deals a new level at once.</summary>
    public void ChangeColours(int delta)
    {
        var next = Math.Clamp(Colours + delta, MinColours, MaxColours);
        if (next == Colours) return;
        StopRuns();
        CancelInvoke(nameof(Generate));
        DestroyLevel();
        maker.colorsToSort = next;
        Generate();
    }

    public void Save()
    {
        if (IsBusy)
        {
            SetStatus("请等当前操作结束");
            return;
        }
        if (!HasLevel || !scrambled)
        {
            SetStatus(HasLevel ? "保存失败：先打乱关卡" : "保存失败：没有关卡");
            return;
        }
        if (Exact is { Solvable: false, HitLimit: false })
        {
            SetStatus("保存失败：此关无解，请重新生成");
            return;
        }
        var level = new LevelManage
        {
            lvlName = maker.LevelName,
            colorsToSort = Colours,
            minMoveToSort = maker.MoveBudget,
            minTimeToSort = maker.minTimeToSort,
            tubeControls = [.. maker.myTubes.Select(t => new TubeControl
            {
                filledColor = t.Count,
                colorNames = [.. t.Select(c => (ColorNames)c)],
            })],
        };
        if (WorkspaceFiles.Save(dataDir, maker.lvlName, level, out var where, out var error))
        {
            LastSaved = where;
            SetStatus("已保存到 " + where);
            // The next deal gets the next free number.
            maker.lvlName = WorkspaceFiles.NextNumber(dataDir);
        }
        else SetStatus("保存失败：" + error);
    }

    private IEnumerator Disorder()
    {
        yield return maker.DisorderTubes();
        scrambled = true;
        if (LevelManager.inst is { } level) level.minMoveToSort = maker.MoveBudget;
        Exact = ExactSolver.Solve(maker.Tubes, ExactStateLimit);
        exactText = Exact switch
        {
            { Solvable: true } e => Num(e.MinMoves),
            { HitLimit: true } => "超限",
            _ => "无解",
        };
        SetStatus(Exact switch
        {
            { Solvable: true } e => $"打乱完成：精确解最少 {Num(e.MinMoves)} 次倒水，可以保存",
            { HitLimit: true } => "打乱完成：精确解超出搜索上限，是否有解未知",
            _ => "打乱完成：此关无解！请重新生成",
        });
    }

    private bool Ready()
    {
        if (IsBusy)
        {
            SetStatus("请等当前操作结束");
            return false;
        }
        if (!HasLevel)
        {
            SetStatus("没有关卡，点“重新生成”");
            return false;
        }
        return true;
    }

    /// <summary>Puts the real tubes back to the level's start (the greedy solver leaves them sorted).</summary>
    private void RestoreStart()
    {
        for (var i = 0; i < maker.tcs.Length && i < maker.myTubes.Count; i++)
        {
            var t = maker.tcs[i];
            var contents = maker.myTubes[i];
            t.colorNames = [.. contents.Select(c => (ColorNames)c)];
            t.filledColors = contents.Count;
            for (var k = 0; k < contents.Count; k++) t.SetColorOnIndex(k, Colors.GetColor((ColorNames)contents[k], t.World.Log));
            t.ShowFillLevel();
        }
    }

    private void DestroyLevel()
    {
        // At the end of the frame: buttons act inside a frame's hooks, which an immediate removal would upset.
        if (maker.tempLvl is { IsDestroyed: false } level) World.Destroy(level);
        if (LevelManager.inst is { } other && !other.GameObject.IsDestroyed) World.Destroy(other.GameObject);
        maker.ForgetScene();
    }

    private void StopRuns()
    {
        StopAllTasks();
        scramble = greedy = null;
    }

    private void SetStatus(string text)
    {
        Status = text;
        Log.Info("Workspace=>" + text);
        Refresh();
    }

    private void Refresh()
    {
        if (hud == null) return;
        hud.levelLabel!.Text = HasLevel || IsInvoking(nameof(Generate)) ? maker.LevelName : "—";
        hud.infoLabel!.Text = $"{Num(Colours)} 种颜色 · {Num(Colours + 2)} 支试管";
        hud.coloursLabel!.Text = Num(Colours);
        hud.scrambleValue!.Text = scramble is { IsRunning: true } || scrambled ? Num(maker.movesDone) : "—";
        hud.budgetValue!.Text = scrambled ? Num(maker.MoveBudget) : "—";
        hud.greedyValue!.Text = algo != null && (greedy is { IsRunning: true } || greedyDone) ? GreedyText(algo) : "—";
        hud.greedyValue.Color = greedy is { IsRunning: true } ? Color.White : algo != null && greedyDone && !GreedyEstimate.Of(algo).Finished ? Color.Hex("#FF7A7A") : Gold;
        hud.exactValue!.Text = exactText.Length > 0 ? exactText : "—";
        hud.exactValue.Color = Exact is { Solvable: false, HitLimit: false } ? Color.Hex("#FF7A7A") : Gold;
        hud.statusLabel!.Text = Status;
    }

    /// <summary>The running count, the finished estimate, or "未完成" with the count an unfinished run stopped at.</summary>
    private string GreedyText(SortAlgo run) =>
        greedyDone && !GreedyEstimate.Of(run).Finished ? "未完成 " + Num(run.moves) : Num(run.moves);

    private Random NewRandom() => new(World.Random.Range(0, int.MaxValue));

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
