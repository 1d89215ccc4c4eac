using System.Numerics;
using Decant.Engine.Core;
using Decant.Game.GameFlow;
using Decant.Game.Puzzle;

namespace Decant.Game.UI;

/// <summary>The power-up buttons (their actions land with the power-ups), the level's key and the tube confetti.</summary>
public sealed partial class UIManager
{
    /// <summary>Refreshes the extra-tube, undo and hint counters.</summary>
    public void SetPowerupCounters() { }

    /// <summary>The one-time extra tube given on the fifth Classic level.</summary>
    public void GiftXtraTube() { }

    public void UI_Game_UndoBtn() { }

    public void UI_Game_XtraTubeBtn() { }

    public void UI_Game_HintBtn() { }

    public void UI_Game_SkipBtn() { }

    /// <summary>The level's key is collected: remembered for this level, counted for the key chest.</summary>
    public void KeyPicked(GameObject key)
    {
        pickedKey = key;
        key.SetActive(false);
        var prefs = World.Prefs;
        prefs.SetFlag(PrefKeys.KeyPicked(GameManager.currModeNum, GameManager.currLvlNum + 1), true);
        prefs.SetInt(PrefKeys.PickedKeys, prefs.GetInt(PrefKeys.PickedKeys) + 1);
        Log.Info("Key picked");
        SetGameplayKeys();
        gameplayB.keysAnim?.SetTrigger("Beat");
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
}
