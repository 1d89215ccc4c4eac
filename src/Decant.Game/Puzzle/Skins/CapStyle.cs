namespace Decant.Game.Puzzle.Skins;

/// <summary>What closes a finished tube.</summary>
public enum CapStyle { Cork, Knob, Crown, Screw, Wax, Star, Heart, Bow, Gem }
