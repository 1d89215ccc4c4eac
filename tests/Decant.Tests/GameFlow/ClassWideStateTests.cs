using System.Reflection;
using Decant.Engine.Core;
using Decant.Game.GameFlow;
using Decant.Game.Puzzle;
using Decant.Tests.Puzzle;

namespace Decant.Tests.GameFlow;

/// <summary>
/// A new world starts from the class-wide state of a fresh process: whatever a played level left
/// in any changeable class-wide field of the game or the engine is gone.
/// </summary>
[Collection(WorldCollection.Name)]
public sealed class ClassWideStateTests
{
    private static readonly Assembly[] GameAndEngine = [typeof(World).Assembly, typeof(GameManager).Assembly];

    private static readonly Lazy<Dictionary<string, string>> Fresh = new(() => ClassWideFields.ReadFresh(GameAndEngine));

    private static List<string> Leftovers()
    {
        var now = ClassWideFields.Read(GameAndEngine);
        return [.. from pair in Fresh.Value
                   let value = now.GetValueOrDefault(pair.Key, "(missing)")
                   where value != pair.Value
                   select $"{pair.Key}: fresh {Clip(pair.Value)}, now {Clip(value)}"];
    }

    private static string Clip(string text) => text.Length <= 160 ? text : text[..160] + "…";

    [Fact]
    public void A_new_world_after_a_won_level_and_an_undo_finds_every_class_wide_field_as_a_fresh_process_has_it()
    {
        var rig = new PuzzleRig("1,1,1;1;2,2;2,2");
        var won = 0;
        rig.Ui.LevelWon += () => won++;
        rig.Pour(0, 1);
        Assert.True(UndoOnce(rig));
        rig.Pour(1, 0);
        rig.Pour(3, 2);
        rig.Host.RunSeconds(3); // into the completion screen
        Assert.Equal(1, won);
        Assert.NotEmpty(GameManager.recordingNodes);

        _ = new World();

        var leftovers = Leftovers();
        Assert.True(leftovers.Count == 0, "left from the last world:\n" + string.Join("\n", leftovers));
    }

    [Fact]
    public void The_check_sees_a_value_an_element_changed_in_place_and_an_instance_left_behind()
    {
        var game = new PuzzleRig("1;1,1,1").Game;
        _ = new World();
        GameManager.currLvlNum = 7;
        MainManager.pickedItemNum[1] = 4;
        GameManager.inst = game;

        var found = Leftovers();
        new World(); // puts them back for the tests after this one

        Assert.True(found.Count == 3, string.Join("\n", found));
        Assert.Contains(found, f => f.StartsWith("Decant.Game.Puzzle.GameManager.currLvlNum: fresh 0, now 7", StringComparison.Ordinal));
        Assert.Contains(found, f => f.StartsWith("Decant.Game.GameFlow.MainManager.pickedItemNum: fresh [1, 1, 1], now [1, 4, 1]", StringComparison.Ordinal));
        Assert.Contains(found, f => f.StartsWith("Decant.Game.Puzzle.GameManager.inst: fresh null, now GameManager{", StringComparison.Ordinal));
    }

    [Fact]
    public void No_generic_type_keeps_changeable_class_wide_fields()
    {
        // Each instantiation of a generic type has its own copy, which reflection cannot list.
        Assert.Empty(ClassWideFields.OnGenericTypes(GameAndEngine));
    }

    private static bool UndoOnce(PuzzleRig rig)
    {
        var result = false;
        rig.Game.Record_Redo(ok => result = ok);
        rig.Host.RunSeconds(0.5);
        return result;
    }
}
