namespace Lumaro.Game.Gameplay;

/// <summary>Makes an object of a kind.</summary>
public interface IFactory<T, TE>
{
    T Create(TE kind);
}
