/*
 * Registers the key, the instruction text and the tutorial level with a world, so they can be
 * instantiated by name. CreateTutorial builds a level object from a LevelDefinition and
 * instantiates the tube template for each tube, so that template must be registered by then. The
 * instruction text and the tutorial's hint both come from CreateText, the first as a root object
 * and the second under its level.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.Puzzle;

namespace Decant.Game.Levels;

/// <summary>The level's templates: the key, the instruction text of a mode's first level, and the tutorial level.</summary>
public static class LevelTemplates
{
    public const string Key = "Key";
    public const string InstructionText = "InstructionText";
    public const string TutorialLevel = "TutorialLevel";
    public const string InstructionHint = "把同样颜色的水倒进同一个瓶子";
    public const string TutorialHint = "点击左边的瓶子";

    public static void Register(World world)
    {
        world.Templates.Register(Key, CreateKey);
        world.Templates.Register(InstructionText, w => CreateText(w, null, InstructionText, InstructionHint));
        // The definition is built anew for each instantiation, so tutorial levels don't share its
        // arrays.
        world.Templates.Register(TutorialLevel, w => CreateTutorial(w, Tutorial()));
    }

    /// <summary>The tutorial: two colours in three tubes, with the tap order it teaches.</summary>
    public static LevelDefinition Tutorial() => new("Tutorial", [[1, 1, 2, 2], [2, 2], [1, 1]])
    {
        ColorsToSort = 2,
        TutorialSteps = [[1, 3], [2], [4]],
        TutorialText = TutorialHint,
    };

    /// <summary>A tutorial level object: tubes with their steps, the hint line, laid out.</summary>
    public static GameObject CreateTutorial(World world, LevelDefinition def)
    {
        var level = world.Create(def.Name);
        var manager = level.AddComponent<LevelManager>();
        manager.colorsToSort = def.ColorsToSort;
        foreach (var contents in def.Tubes)
        {
            // The null-forgiving marks rely on the tube template being registered and carrying a
            // TubeController.
            var tube = world.Instantiate(TubeFactory.TemplateName, level.Transform)!.GetComponent<TubeController>()!;
            // The numbers are cast without a range check and copied into a new collection, so
            // changes to the tube's portions don't reach the definition.
            tube.colorNames = [.. contents.Select(c => (ColorNames)c)];
            tube.filledColors = contents.Length;
        }
        var tubes = level.GetComponentsInChildren<TubeController>(includeInactive: true).ToArray();
        // Steps pair with tubes by index, and tubes beyond the last step list get no
        // TutorialManager. For [[1, 3], [2], [4]] the taps go tube 1, 2, 1, 3: the first pair
        // pours the 2s together, the second the 1s.
        for (var i = 0; i < tubes.Length && def.TutorialSteps != null && i < def.TutorialSteps.Count; i++)
            tubes[i].AddComponent<TutorialManager>().vals = [.. def.TutorialSteps[i]];
        if (def.TutorialText != null) CreateText(world, level.Transform, "TutorialText", def.TutorialText);
        // Called last, when the tubes, their steps and the hint are already in place under the
        // level.
        manager.LevelEnabled();
        return level;
    }

    /// <summary>
    /// Returns the canvas object, which bears the given name; the label sits on its "Hint" child.
    /// </summary>
    private static GameObject CreateText(World world, Transform? parent, string name, string text)
    {
        var canvas = world.Create(name, parent).AddComponent<Canvas>();
        canvas.SortingOrder = 1;
        var rt = world.Create("Hint", canvas.Transform).AddComponent<RectTransform>();
        // Under the currency counters, clear of the top row's pours in the first levels' layouts.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.8f);
        rt.SizeDelta = new Vector2(900, 120);
        var label = rt.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = 56;
        return canvas.GameObject;
    }

    private static GameObject CreateKey(World world)
    {
        var key = world.Create(Key);
        key.Transform.LocalPosition = new Vector3(0, 0.45f, 0);
        var r = key.AddComponent<SpriteRenderer>();
        r.Sprite = KeySprite;
        r.SortingLayer = SortingLayers.Foreground;
        return key;
    }

    /// <summary>
    /// One sprite shared by the keys CreateKey makes. The outline's points run from 0 to 1 on both
    /// axes, apart from the 80 by 120 size.
    /// </summary>
    private static readonly Sprite KeySprite = new("Key",
        ShapeSpec.Polygon(80, 120, [new(0.5f, 1f), new(0.85f, 0.8f), new(0.85f, 0.55f), new(0.6f, 0.45f), new(0.6f, 0.05f),
            new(0.4f, 0f), new(0.4f, 0.45f), new(0.15f, 0.55f), new(0.15f, 0.8f)],
            Fill.Linear(Color.Hex("#FFE98A"), Color.Hex("#E09A12"))).WithOutline(5, Color.Hex("#9A5F06")), 200);
}
