using Decant.Engine.Core;
using Decant.Engine.Tweens;

namespace Decant.Engine.UI;

/// <summary>
/// Fades, disables or lets taps through a whole subtree. Settings combine with the groups above
/// (alpha multiplies, the flags must all hold) unless <see cref="IgnoreParentGroups"/>.
/// </summary>
public sealed class CanvasGroup : Component, IAlphaTarget
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Buttons below refuse presses when off (taps are still caught if they block raycasts).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When off, elements below are invisible to taps: they fall through to whatever is underneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }

    /// <summary>The combined effect of every group on and above <paramref name="go"/>.</summary>
    public static GroupState Resolve(GameObject go)
    {
        var chain = new List<CanvasGroup>();
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var stop = false;
            foreach (var c in t.GameObject.Components)
            {
                if (c is not CanvasGroup { IsActiveAndEnabled: true } g) continue;
                chain.Add(g);
                stop |= g.IgnoreParentGroups;
            }
            if (stop) break;
        }
        var state = GroupState.Open;
        for (var i = chain.Count - 1; i >= 0; i--) state = state.Under(chain[i]);
        return state;
    }
}

/// <summary>What the groups above an element allow.</summary>
public readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    public static readonly GroupState Open = new(1f, true, true);

    public GroupState Under(CanvasGroup g) => g.IgnoreParentGroups
        ? new GroupState(g.Alpha, g.Interactable, g.BlocksRaycasts)
        : new GroupState(Alpha * g.Alpha, Interactable && g.Interactable, BlocksRaycasts && g.BlocksRaycasts);
}
