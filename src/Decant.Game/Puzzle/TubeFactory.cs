using Decant.Engine.Animation;
using Decant.Engine.Core;
using Decant.Game.Puzzle.Skins;

namespace Decant.Game.Puzzle;

/// <summary>The tube template: a root with the tube's logic and its shake animator; the view comes from the skin when it starts.</summary>
public static class TubeFactory
{
    public const string TemplateName = "Tube";

    public static void Register(World world)
    {
        if (!world.Templates.Has(TemplateName)) world.Templates.Register(TemplateName, w => Create(w, null, []).GameObject);
    }

    public static TubeController Create(World world, Transform? parent, IReadOnlyList<ColorNames> colors)
    {
        var go = world.Create(TemplateName, parent);
        var tube = go.AddComponent<TubeController>();
        tube.colorNames = colors.ToArray();
        tube.filledColors = Math.Min(colors.Count, TubeController.Capacity);
        go.AddComponent<Animator>().Controller = TubeSkin.CreateShakeController();
        return tube;
    }
}
