using Decant.Engine.Core;

namespace Decant.Game.UI.Widgets;

/// <summary>
/// The state of every <see cref="Singleton{T}"/> type of one world, by type, and the world's
/// <see cref="BasicClass"/>. It is a frame system only so that each world holds exactly one.
/// </summary>
public sealed class SingletonSlots : IFrameSystem
{
    private readonly Dictionary<Type, Slot> slots = [];

    public int Order => 1003;

    public sealed class Slot
    {
        public object? instance;
        public bool applicationIsQuitting;
    }

    public static SingletonSlots Of(World world) => world.GetOrAddSystem(static _ => new SingletonSlots());

    public void Advance(World world) { }

    public Slot For(Type type)
    {
        if (!slots.TryGetValue(type, out var s)) slots[type] = s = new Slot();
        return s;
    }
}
