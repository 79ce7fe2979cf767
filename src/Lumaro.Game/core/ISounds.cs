namespace Lumaro.Game.Core;

/// <summary>Short sounds by name ("Sounds/" + name).</summary>
public interface ISounds
{
    void PlaySound(string name);
}
