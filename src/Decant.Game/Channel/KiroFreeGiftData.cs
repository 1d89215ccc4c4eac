using Decant.Engine.Rendering;

namespace Decant.Game.Channel;

/// <summary>One milestone of the free gift's video track: after <see cref="videoCount"/> videos, <see cref="itemCount"/> of <see cref="itemType"/>.</summary>
public sealed class KiroFreeGiftData
{
    public int index;
    public int videoCount;
    public ItemType itemType;
    public Sprite? icon;
    public int itemCount;
}
