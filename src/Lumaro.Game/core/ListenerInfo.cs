using Lumaro.Engine;

namespace Lumaro.Game.Core;

/// <summary>One registration on the bus: the component that made it and its callback.</summary>
public readonly record struct ListenerInfo<TAction>(Component? owner, TAction action) where TAction : Delegate
{
    /// <summary>Gone when no owner was given or the engine destroyed it.</summary>
    public bool OwnerGone => owner == null || owner.IsDestroyed;
}
