using Decant.Engine.Core;

namespace Decant.Engine.UI;

/// <summary>Clips everything below its object to its drawn rectangle, for drawing and for taps.</summary>
public sealed class RectMask : Component
{
}
