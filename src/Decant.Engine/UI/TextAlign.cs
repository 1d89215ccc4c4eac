/*
 * Names text placement per axis; TextLayout gives Left and Top offset 0.
 */
namespace Decant.Engine.UI;

public enum TextHAlign { Left, Center, Right }

public enum TextVAlign { Top, Middle, Bottom }
