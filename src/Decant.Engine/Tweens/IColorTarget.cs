using Decant.Engine.Core;

namespace Decant.Engine.Tweens;

/// <summary>Something tinted: sprites, images, texts. Implement it on a Component so the extensions find the world.</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
