using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Tweening;
using Corvask.Engine.UI;
using Corvask.Utilities.Sound;

namespace Corvask.Brimvale.UI;

/// <summary>
/// The coins that fly from where they were earned into the coin counter, shared by the win and chest
/// menus: the earning is split into coins of 10 (25 above 1500) and a last coin with the rest; each
/// coin bursts out to a random point near where it appears, then flies to the counter. The screen shows
/// the payment; the caller has stored it already.
/// </summary>
internal sealed class CoinFlight(Behaviour owner, RectTransform coinParent, string? coinTemplate)
{
    /// <summary>The name of the flying coin's template.</summary>
    public const string CoinTemplateName = "menu-coin";

    /// <summary>Earnings up to this fly in coins of <see cref="SmallCoin"/>, larger ones in coins of <see cref="LargeCoin"/>.</summary>
    public const int SmallCoinUpTo = 1500;

    /// <inheritdoc cref="SmallCoinUpTo"/>
    public const int SmallCoin = 10;

    /// <inheritdoc cref="SmallCoinUpTo"/>
    public const int LargeCoin = 25;

    /// <summary>Seconds between two coins leaving.</summary>
    public const float Stagger = 0.025f;

    /// <summary>Seconds of the burst out to the random point.</summary>
    public const float BurstSeconds = 0.25f;

    /// <summary>Seconds of the flight to the counter.</summary>
    public const float TravelSeconds = 0.5f;

    /// <summary>The burst reaches up to this many canvas units from where the coin appears, on each axis.</summary>
    public const int Spread = 64;

    /// <summary>A coin's size on the canvas.</summary>
    public static readonly Vector2 CoinSize = new(76, 76);

    /// <summary>The coins an earning flies as, in the order they leave; their amounts add up to the earning.</summary>
    public static List<FlyingCoin> Plan(int earnedCoin)
    {
        var coins = new List<FlyingCoin>();
        if (earnedCoin <= 0) return coins;
        var per = earnedCoin <= SmallCoinUpTo ? SmallCoin : LargeCoin;
        var count = earnedCoin / per;
        var rest = earnedCoin - count * per;
        for (var i = 1; i < count; i++) coins.Add(new FlyingCoin(i, per, i % 2 == 0, false));
        if (rest != 0)
        {
            if (count >= 1) coins.Add(new FlyingCoin(count, per, false, false));
            coins.Add(new FlyingCoin(count + 1, rest, true, true));
        }
        else coins.Add(new FlyingCoin(count, per, true, true));
        return coins;
    }

    /// <summary>Registers the flying coin's template with <paramref name="runtime"/> (again does nothing); returns its name.</summary>
    public static string Register(Runtime runtime)
    {
        runtime.Templates.RegisterOnce(CoinTemplateName, BuildCoin);
        return CoinTemplateName;
    }

    /// <summary>
    /// Flies <paramref name="earnedCoin"/> from <paramref name="from"/> to <paramref name="to"/>. Each coin
    /// calls <paramref name="launched"/> with what is still to leave as it leaves and <paramref name="landed"/>
    /// with its amount as it lands; <paramref name="onComplete"/> follows the last landing after
    /// <paramref name="completeDelay"/> seconds of real time. All of it stops if the owner's object goes.
    /// </summary>
    public void Fly(int earnedCoin, RectTransform? from, RectTransform? to, Action<int>? launched, Action<int> landed, Action? onComplete, float completeDelay)
    {
        var engine = TweenEngine.AttachTo(owner.Runtime);
        var coins = Plan(earnedCoin);
        if (coins.Count == 0)
        {
            if (onComplete is not null) engine.DelayedCall(completeDelay, onComplete).SetLink(owner.GameObject);
            return;
        }
        var remainder = earnedCoin;
        var start = OffsetOver(coinParent, from);
        var end = OffsetOver(coinParent, to);
        foreach (var coin in coins)
        {
            var go = coinTemplate is not null && owner.Runtime.Templates.Contains(coinTemplate)
                ? owner.Runtime.Templates.Instantiate(coinTemplate, coinParent.Transform)
                : null;
            var burst = new Vector3(owner.Runtime.Random.Range(-Spread, Spread), owner.Runtime.Random.Range(-Spread, Spread), 0f);
            if (go is not null)
            {
                go.Transform.LocalPosition = start;
                go.Transform.LocalRotation = Quaternion.Identity;
            }
            var sequence = engine.Sequence();
            sequence.AppendInterval(coin.Number * Stagger);
            sequence.AppendCallback(() =>
            {
                remainder -= coin.Amount;
                launched?.Invoke(remainder);
                if (coin.Sound) SoundManager.Instance?.PlayRandomSound(SoundKeys.Coin);
            });
            if (go is not null)
            {
                sequence.Append(go.Transform.DOLocalMove(start + burst, BurstSeconds));
                sequence.Append(go.Transform.DOLocalMove(end, TravelSeconds));
            }
            else sequence.AppendInterval(BurstSeconds + TravelSeconds);
            sequence.AppendCallback(() =>
            {
                if (go is not null) owner.Destroy(go);
                landed(coin.Amount);
                if (coin.Last && onComplete is not null) engine.DelayedCall(completeDelay, onComplete).SetLink(owner.GameObject);
            });
            sequence.SetLink(owner.GameObject);
        }
    }

    /// <summary>
    /// The offset at which an element centred in <paramref name="space"/> stands over the middle of
    /// <paramref name="target"/> on screen, as of the last layout (zero without a target).
    /// </summary>
    public static Vector3 OffsetOver(RectTransform space, RectTransform? target)
    {
        if (target is null || !space.ScreenToLocal(target.ScreenCenter, out var local)) return Vector3.Zero;
        var offset = local - space.Rect.Center;
        return new Vector3(offset.X, offset.Y, 0f);
    }

    private static GameObject BuildCoin()
    {
        var go = new GameObject("Flying Coin");
        var image = go.AddComponent<Image>();
        image.Sprite = MainMenuArt.Coin;
        image.RaycastTarget = false;
        image.RectTransform.SizeDelta = CoinSize;
        return go;
    }
}
