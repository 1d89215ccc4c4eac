using System.Collections;
using System.Globalization;
using Decant.Engine.Core;
using Decant.Engine.Tasks;
using Decant.Engine.UI;
using Decant.Game.UI;

namespace Decant.Game.Channel;

/// <summary>
/// The first scene: loads the game scene in the background with its activation held, and shows a
/// percentage that climbs one point a frame and never runs ahead of the loader; at 100 it waits half
/// a second, then lets the game scene in.
/// </summary>
public sealed class KiroLoadingScene : Component
{
    public const string Prefix = "加载中...";
    public const float PauseSeconds = 0.5f;

    public Label? txt;
    public Image? fillImg;
    public int currentProgress;
    public int targetProgress;

    /// <summary>The scene it loads.</summary>
    public int sceneIndex;

    protected override void Start()
    {
        currentProgress = 0;
        targetProgress = 0;
        Show();
        StartTask(Load());
    }

    public static string Text(int percent) => Prefix + percent.ToString(CultureInfo.InvariantCulture) + "%";

    private IEnumerator Load()
    {
        yield return Wait.RealSeconds(PauseSeconds);
        var op = World.Scenes.LoadAsync(sceneIndex);
        if (op == null) yield break; // the scene manager has logged it
        op.AllowActivation = false;
        while (true)
        {
            var done = op.Progress >= 0.9f;
            targetProgress = done ? 100 : (int)(op.Progress * 100);
            if (currentProgress >= targetProgress && !done) yield return Wait.EndOfFrame; // nothing new to count yet
            while (currentProgress < targetProgress)
            {
                yield return Wait.EndOfFrame;
                currentProgress++;
                Show();
            }
            if (done) break;
        }
        yield return Wait.RealSeconds(PauseSeconds);
        op.AllowActivation = true;
    }

    private void Show()
    {
        var text = Text(currentProgress);
        if (txt != null) txt.Text = text;
        if (fillImg != null) fillImg.FillAmount = currentProgress / 100f;
        GameSignals.Of(World).RaiseLabel("KiroLoadingScene/txt", text);
    }
}
