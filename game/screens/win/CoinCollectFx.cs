using System.Numerics;
using Platform;
using Platform.Logging;
using Platform.Tweens;

namespace Games;

/// <summary>A fixed set of coin objects that fly from a point to a target and wait in a queue between flights.</summary>
public class CoinCollectFx : Component
{
    public GameObject? animatedCoinTemplate;
    public Transform? target;
    public int maxCoins = 10;
    public float minAnimDuration = 0.5f;
    public float maxAnimDuration = 1f;
    public Ease easeType = Ease.InOutBack;
    public float spread = 1f;
    public int c;

    readonly Queue<GameObject> coinsQueue = new();

    /// <summary>Picks the spread and the flight times; replace it to make them repeatable.</summary>
    public Random Random { get; set; } = new();

    public int IdleCoins => coinsQueue.Count;

    protected override void Awake()
    {
        if (animatedCoinTemplate is null)
        {
            Log.Error("[CoinCollectFx] No coin template on " + GameObject.Path + "; no coins fly");
            return;
        }
        for (var i = 0; i < maxCoins; i++)
        {
            var coin = Engine.Instantiate(animatedCoinTemplate, Transform);
            coin.SetActive(false);
            coinsQueue.Enqueue(coin);
        }
    }

    public void AddCoins(Vector3 position, int amount) => Animate(position, amount);

    /// <summary>Sends up to <paramref name="amount"/> idle coins from near the position to the target; without idle coins the rest are skipped.</summary>
    public void Animate(Vector3 position, int amount)
    {
        if (target is null) return;
        for (var i = 0; i < amount; i++)
        {
            if (!TryTakeIdle(out var coin)) continue;
            coin.Transform.LocalScale = Vector3.One;
            coin.SetActive(true);
            var x = position.X + (float)(Random.NextDouble() * 2 - 1) * spread;
            coin.Transform.Position = new Vector3(x, position.Y, position.Z);
            var duration = minAnimDuration + (float)Random.NextDouble() * (maxAnimDuration - minAnimDuration);
            coin.Transform.TweenMove(target.Position, duration).SetEase(easeType).SetTarget(coin).OnComplete(() =>
            {
                if (coin.IsDestroyed) return;
                coin.SetActive(false);
                coinsQueue.Enqueue(coin);
            });
        }
    }

    bool TryTakeIdle(out GameObject coin)
    {
        while (coinsQueue.TryDequeue(out var next))
        {
            if (next.IsDestroyed) continue;
            coin = next;
            return true;
        }
        coin = null!;
        return false;
    }
}
