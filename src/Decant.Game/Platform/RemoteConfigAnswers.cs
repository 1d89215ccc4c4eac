using Decant.Engine.Core;

namespace Decant.Game.Platform;

/// <summary>The owner of the remote configuration stand-in's pending answers.</summary>
public sealed class RemoteConfigAnswers : Component;
