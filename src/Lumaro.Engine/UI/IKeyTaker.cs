namespace Lumaro.Engine;

/// <summary>Something that can take the navigation keys away from the menus' highlight while it needs them.</summary>
public interface IKeyTaker
{
    /// <summary>Whether the keys are its own right now. Main thread.</summary>
    bool HasTheKeys { get; }
}
