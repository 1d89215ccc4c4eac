using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.UI;

namespace Decant.Game.App;

/// <summary>
/// A small line at the foot of the screen, over the play and the menus, telling the player that
/// this session's progress is not being saved.
/// </summary>
public static class StorageNotice
{
    public static Label Build(World world, string text)
    {
        var canvas = world.Create("StorageNotice").AddComponent<Canvas>();
        canvas.SortingOrder = 50;
        var rt = world.Create("Text", canvas.Transform).AddComponent<RectTransform>();
        rt.AnchorMin = new Vector2(0, 0);
        rt.AnchorMax = new Vector2(1, 0);
        rt.Pivot = new Vector2(0.5f, 0);
        rt.AnchoredPosition = new Vector2(0, 24);
        rt.SizeDelta = new Vector2(-40, 60);
        var label = rt.GameObject.AddComponent<Label>();
        label.FontSize = 34;
        label.Color = Color.Hex("#FFB4A8");
        label.Text = text;
        return label;
    }
}
