/*
 * Tells whether a tube rests, pours or receives; TubeController.IsColorsMatched accepts only Idle.
 */
namespace Decant.Game.Puzzle;

public enum TubeStage
{
    Idle = 0,
    Sending = 1,
    Receiving = 2,
}
