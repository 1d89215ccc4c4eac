/*
 * Swaps the level in play for one built from a LevelDefinition. InstantiateNewLevel resets the
 * per-level fields, creates the level object with one tube per list entry, and hangs the key and
 * hint text on it where the definition has them. Only then does it enable the LevelManager, hand
 * the move budget to the UI and announce the level, so listeners find it fully built.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.Levels;
using Decant.Game.UI;

namespace Decant.Game.Puzzle;

/// <summary>
/// Building a level from its definition. The previous level goes first, with every pour still
/// running on it, and the undo history starts empty.
/// </summary>
public sealed partial class GameManager
{
    public GameObject? currLevel;
    public LevelDefinition? currLevelDef;

    public event Action<LevelDefinition>? LevelBuilt;

    public void InstantiateNewLevel(LevelDefinition def, Action<bool>? callback = null)
    {
        StopAllTasks();
        if (currLevel != null && !currLevel.IsDestroyed) World.DestroyImmediate(currLevel);
        // The key hangs under a tube, so it may have gone with the level; hence the IsDestroyed
        // test.
        if (levelKey != null && !levelKey.IsDestroyed) World.DestroyImmediate(levelKey);
        levelKey = null;
        tempFillerTube = null;
        recordingNodes = [];
        currRecord = null;
        currMode = def.Mode;
        // Even an empty step list counts as a tutorial; only null does not.
        isTutorial = def.TutorialSteps != null;
        currLevelDef = def;

        var level = World.Create("Level");
        currLevel = level;
        var manager = level.AddComponent<LevelManager>();
        manager.colorsToSort = def.ColorsToSort;
        for (var i = 0; i < def.Tubes.Count; i++)
        {
            var tube = TubeFactory.Create(World, level.Transform, def.Tubes[i].Select(c => (ColorNames)c).ToArray());
            // The step list may be shorter than the tube list: with 2 entries and 4 tubes, tubes 2
            // and 3 get no TutorialManager.
            if (def.TutorialSteps is { } steps && i < steps.Count)
                tube.AddComponent<TutorialManager>().vals = [.. steps[i]];
            // The default KeyTube of −1 equals no index, so such a level gets no key.
            if (i == def.KeyTube) PlaceKey(tube);
        }
        if (def.TutorialText != null) AddLevelText(level, def.TutorialText);
        // Stays after the loop, when colorsToSort is set and the tubes exist.
        manager.LevelEnabled();
        UIManager.inst?.BeginLevel(def.MoveBudget);
        LevelBuilt?.Invoke(def);
        callback?.Invoke(true);
    }

    private void PlaceKey(TubeController tube)
    {
        tube.haveKey = true;
        levelKey = World.Create("Key", tube.Transform);
        levelKey.Transform.LocalPosition = new Vector3(0, 0.45f, 0);
        var r = levelKey.AddComponent<SpriteRenderer>();
        r.Sprite = KeySprite;
        r.SortingLayer = SortingLayers.Foreground;
    }

    private static void AddLevelText(GameObject level, string text)
    {
        // Parented to the level because no field here keeps the canvas for separate clean-up.
        var canvas = level.World.Create("TutorialCanvas", level.Transform).AddComponent<Canvas>();
        canvas.SortingOrder = 1;
        var rt = level.World.Create("Hint", canvas.Transform).AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.78f);
        rt.SizeDelta = new Vector2(900, 120);
        var label = rt.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = 56;
    }

    /// <summary>
    /// One static sprite shared by each key placed; its corner points are fractions from 0 to 1.
    /// </summary>
    private static readonly Sprite KeySprite = new("Key",
        ShapeSpec.Polygon(80, 120, [new(0.5f, 1f), new(0.85f, 0.8f), new(0.85f, 0.55f), new(0.6f, 0.45f), new(0.6f, 0.05f),
            new(0.4f, 0f), new(0.4f, 0.45f), new(0.15f, 0.55f), new(0.15f, 0.8f)],
            Fill.Linear(Color.Hex("#FFE98A"), Color.Hex("#E09A12"))).WithOutline(5, Color.Hex("#9A5F06")), 200);
}
