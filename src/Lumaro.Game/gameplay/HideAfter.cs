using Lumaro.Engine;

namespace Lumaro.Game.Gameplay;

/// <summary>Shows its object for a while, then hides it (on game time), so a short effect can be reused.</summary>
public sealed class HideAfter : Component
{
    private float left;

    /// <summary>Seconds until it hides.</summary>
    public float Left => left;

    /// <summary>Shows the object and hides it after <paramref name="seconds"/>.</summary>
    public void Show(float seconds)
    {
        left = seconds;
        gameObject.SetActive(true);
    }

    protected override void Update()
    {
        left -= Time.deltaTime;
        if (left <= 0) gameObject.SetActive(false);
    }
}
