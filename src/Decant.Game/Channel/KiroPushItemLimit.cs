using Decant.Engine.Core;

namespace Decant.Game.Channel;

/// <summary>A panel that the promoted video must not cover while it is open.</summary>
public sealed class KiroPushItemLimit : Component;
