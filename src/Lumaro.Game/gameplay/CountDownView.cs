using Lumaro.Engine;

namespace Lumaro.Game.Gameplay;

/// <summary>The online mode's "3, 2, 1, GO" before the battle starts by itself (3.5 s in all).</summary>
public sealed class CountDownView : Component
{
    public Text? label;

    /// <summary>Shows the count from 3.</summary>
    public void Play()
    {
        if (label == null) return;
        gameObject.SetActive(true);
        var seq = Tweens.Sequence().SetTarget(this);
        string[] steps = { "3", "2", "1", "GO!" };
        foreach (var step in steps)
        {
            seq.AppendCallback(() =>
            {
                label.text = step;
                label.transform.localScale = System.Numerics.Vector3.One * 1.6f;
                label.color = Color.white;
            });
            seq.Append(label.transform.DOScale(1f, 0.3f).SetEase(Ease.OutBack));
            seq.Append(label.DOFade(0.2f, 0.5f));
        }
        seq.AppendCallback(() => gameObject.SetActive(false));
    }
}
