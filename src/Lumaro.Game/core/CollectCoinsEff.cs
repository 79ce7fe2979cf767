using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core.Panels;

namespace Lumaro.Game.Core;

/// <summary>Ten coins that burst out around a point, pop, and fly one after another into the coin counter, which
/// bounces as each lands.</summary>
public static class CollectCoinsEff
{
    public const string coinTemplate = "Prefabs/coin";
    public const int coinCount = 10;

    /// <summary>Source of the burst offsets; tests seed it.</summary>
    public static Random random = new();

    /// <summary>
    /// Flies the coins from <paramref name="starPos"/> to <paramref name="endPos"/>, both in the local space of
    /// <paramref name="parent"/>; <paramref name="scaleObj"/> (may be null) pulses at each arrival.
    /// <paramref name="actionEnd"/> is not called.
    /// </summary>
    public static void CollectCoin(GameObject parent, Vector3 starPos, Vector3 endPos, GameObject? scaleObj, Action? actionEnd)
    {
        var template = Resources.LoadTemplate(coinTemplate);
        for (int i = 0; i < coinCount; i++)
        {
            int dx = random.Next(-100, 100), dy = random.Next(-40, 40);
            var coin = template != null ? template.Instantiate(parent.transform) : DefaultCoin(parent.transform);
            var p0 = new Vector3(starPos.X + dx, starPos.Y + dy + 10, starPos.Z);
            coin.transform.localPosition = p0;
            coin.transform.localScale = Vector3.Zero;
            var path = new[]
            {
                parent.transform.TransformPoint(new Vector3(endPos.X - 10, (endPos.Y - p0.Y) * 0.6f, endPos.Z)),
                parent.transform.TransformPoint(new Vector3(endPos.X - 10, (endPos.Y - p0.Y) * 0.9f, endPos.Z)),
                parent.transform.TransformPoint(endPos),
            };
            var t = coin.transform;
            Tweens.Sequence()
                .AppendInterval(i * 0.02f)
                .Append(t.DOScale(1.5f, 0.2f).SetEase(Ease.OutBack))
                .Append(t.DOLocalMove(new Vector3(p0.X, p0.Y + 10, p0.Z), 0.2f).SetEase(Ease.OutBack))
                .AppendInterval(i * 0.02f)
                .Append(t.DOPath(path, 0.4f, PathType.CatmullRom, PathMode.Full3D, 10).SetEase(Ease.InSine))
                .AppendCallback(() => Land(coin, scaleObj))
                .SetTarget(t);
        }
    }

    private static void Land(GameObject coin, GameObject? scaleObj)
    {
        GameObject.Destroy(coin);
        AudioManager.Instance.PlaySound(MusicName.getgold, true, false);
        if (scaleObj == null || scaleObj.IsDestroyed) return;
        var s = scaleObj.transform;
        s.DOKill();
        s.localScale = Vector3.One * 0.8f;
        s.DOScale(1f, 0.2f).SetEase(Ease.OutBack);
    }

    /// <summary>The coin as drawn on the interface: the generated coin sprite.</summary>
    public static GameObject DefaultCoin(Transform? parent)
    {
        var img = PanelKit.Picture("coin", parent!, "coin", Vector2.Zero, new Vector2(44, 44));
        return img.gameObject;
    }

    /// <summary>Registers the coin template ("Prefabs/coin").</summary>
    public static void Register() => Resources.RegisterTemplate(coinTemplate, DefaultCoin);
}
