namespace Decant.Engine.Animation;

/// <summary>A jump to <see cref="To"/> when <see cref="Trigger"/> is set; from one state, or from any (<see cref="From"/> null).</summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(string? from, string to, string trigger, bool afterClipEnd)
    {
        From = from;
        To = to;
        Trigger = trigger;
        AfterClipEnd = afterClipEnd;
    }

    public string? From { get; }
    public string To { get; }
    public string Trigger { get; }
    /// <summary>Waits until the source state's clip has played to its end once.</summary>
    public bool AfterClipEnd { get; }
}
