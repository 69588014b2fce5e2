using System.Collections;
using System.Globalization;
using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Decoration;
using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Physics;
using Pellora.Platform.Randomness;
using Pellora.Platform.Routines;
using Pellora.Platform.Scenes;
using Pellora.Platform.Tweens;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// A pile of coins (or stars) on the cafe floor. Earnings land here and wait for the player's tap, which
/// hands the whole value to whoever listens and flies the coins off. The pile shows at most
/// <see cref="maxCoins"/> coins from a pool; its value keeps growing past that.
/// </summary>
public sealed class CoinDropSpotController : Component, IPointerClickHandler
{
    public delegate void CurrencyTapped(int currencyValue, CoinDropSpotController pile);

    public const string ShineChildName = "GladeEffect";
    public const float FloatingLabelSeconds = 1f;
    private const float CollectGrowSeconds = 0.1f;
    private const float DropSpread = 0.2f;

    public Template? animatedCoinPrefab;
    public Transform? target;
    public float minAnimDuration = 0.35f, maxAnimDuration = 0.7f;
    public Ease easeType = Ease.OutQuad;
    /// <summary>The pile's "+N" label.</summary>
    public WorldText? coinNumPrefab;
    /// <summary>The light plate behind the label, optional.</summary>
    public PileValuePlate? coinNumPlate;
    public Template? canvasAnimatedCoinPrefab;
    public RectTransform? cornerTarget;
    public float minCanvasAnimDuration = 0.5f, maxCanvasAnimDuration = 0.9f;
    public Ease easeTypeCanvas = Ease.InQuad;
    public DecorItemPlacement associatedPlacement = DecorItemPlacement.none;

    public int maxCoins;
    public readonly Queue<GameObject> coinsQueue = new();
    public readonly Queue<GameObject> canvasCoinsQueue = new();
    public readonly List<GameObject> coinsInCafe = new();
    public float largeCanvasCoinAddition = 0.05f;
    public int totalCurrencyValue;
    public bool canTap = true;
    public bool isDropSpotClickable;

    public event CurrencyTapped? OnCurrencyTapped;

    private Vector3 targetPosition;
    private Vector3 _coinScale = Vector3.One;
    private Collider2D? _collider;
    // Coins flying off after a tap: already out of the pile, back in the pool when their animation ends.
    private readonly List<GameObject> _collecting = new();
    private readonly Dictionary<GameObject, GameObject> _screenCoinOf = new();
    private GameObject? _attentionCoin;
    private TweenHandle _attention;
    private Action? _firstLanded;

    public Vector3 TargetPosition => targetPosition;

    /// <summary>Coins whose collect animation has not finished yet.</summary>
    public int CollectingCount => _collecting.Count;

    protected override void OnCreate()
    {
        targetPosition = target?.Position ?? Transform.Position;
        isDropSpotClickable = false;
        maxCoins = 15;
        _collider = GetComponent<Collider2D>();
        _firstLanded = () => canTap = true;
        if (animatedCoinPrefab != null)
            for (int i = 0; i < maxCoins; i++)
            {
                var coin = animatedCoinPrefab.Instantiate(Transform);
                _coinScale = coin.Transform.LocalScale;
                coin.SetActive(false);
                coinsQueue.Enqueue(coin);
            }
        if (canvasAnimatedCoinPrefab != null && cornerTarget != null)
            for (int i = 0; i < maxCoins; i++)
            {
                var coin = canvasAnimatedCoinPrefab.Instantiate(cornerTarget);
                coin.SetActive(false);
                coin.Transform.LocalScale = Vector3.One;
                canvasCoinsQueue.Enqueue(coin);
            }
    }

    protected override void OnUpdate()
    {
        if (_collider != null && _collider.Enabled != isDropSpotClickable) _collider.Enabled = isDropSpotClickable;
    }

    public bool HasCurrencyTappedListener() => OnCurrencyTapped != null;

    /// <summary>Coins fly from <paramref name="position"/> into the pile; the value is added at once.</summary>
    public void AddCoins(Vector3 position, int amountOfCoins, int totalCoinValue, bool shiny)
    {
        isDropSpotClickable = true;
        canTap = false;
        bool first = true;
        for (int i = 0; i < amountOfCoins; i++)
        {
            var coin = TakeCoin();
            if (coin == null) break;
            coin.Transform.Find(ShineChildName)?.GameObject.SetActive(shiny);
            coin.Transform.Position = position;
            coinsInCafe.Add(coin);
            var move = coin.Transform.MoveTo(LandingSpot(), GameRandom.Range(minAnimDuration, maxAnimDuration)).SetEase(easeType);
            if (first) move.OnComplete(_firstLanded);
            first = false;
        }
        // Without coins to fly, nothing would ever land.
        if (first) canTap = true;
        totalCurrencyValue = CappedSum.Add(totalCurrencyValue, totalCoinValue);
        ShowTotal();
    }

    /// <summary>Coins appear in the pile at once (the restored save).</summary>
    public void AddCoinsWithoutAnimation(int amountOfCoins, int totalCoinValue)
    {
        isDropSpotClickable = true;
        totalCurrencyValue = CappedSum.Add(totalCurrencyValue, totalCoinValue);
        ShowTotal();
        for (int i = 0; i < amountOfCoins; i++)
        {
            var coin = TakeCoin();
            if (coin == null) break;
            coin.Transform.Position = LandingSpot();
            coinsInCafe.Add(coin);
        }
    }

    private Vector3 LandingSpot()
        => targetPosition + new Vector3(GameRandom.Range(0f, DropSpread), GameRandom.Range(0f, DropSpread), 0f);

    private void ShowTotal()
    {
        if (coinNumPrefab != null) coinNumPrefab.Text = "+" + totalCurrencyValue.ToString(CultureInfo.InvariantCulture);
        coinNumPlate?.Fit();
    }

    /// <summary>A coin from the pool, recycling the oldest shown coin when the pool is empty.</summary>
    private GameObject? TakeCoin()
    {
        if (coinsQueue.Count == 0)
        {
            if (_collecting.Count > 0)
            {
                // Coins flying off are leaving anyway: cut the oldest flight short before taking one from the pile.
                var oldest = _collecting[0];
                _collecting.RemoveAt(0);
                ReturnToPool(oldest);
                FlyScreenCoin(oldest);
            }
            else if (coinsInCafe.Count > 0)
            {
                var oldest = coinsInCafe[0];
                coinsInCafe.RemoveAt(0);
                ReturnToPool(oldest);
            }
        }
        if (coinsQueue.Count == 0) return null;
        var coin = coinsQueue.Dequeue();
        coin.SetActive(true);
        return coin;
    }

    private void ReturnToPool(GameObject coin)
    {
        // A recycled coin may still be flying in or out; its old tweens must not drag it around.
        Tween.KillAll(coin.Transform);
        if (coin == _attentionCoin) StopCallingAttentionToCoins();
        coin.Transform.LocalScale = _coinScale;
        coin.SetActive(false);
        if (!coinsQueue.Contains(coin)) coinsQueue.Enqueue(coin);
    }

    public void OnPointerClick(PointerEventData eventData) => Collect();

    /// <summary>The player's tap: hands the value over and flies the coins off.</summary>
    public void Collect()
    {
        // Nobody to credit it: zeroing the value would lose it.
        if (totalCurrencyValue <= 0 || !canTap || OnCurrencyTapped == null) return;
        OnCurrencyTapped.Invoke(totalCurrencyValue, this);

        if (coinNumPrefab != null)
        {
            var floating = new GameObject("FloatingCoinNum", Transform);
            floating.Transform.Position = Transform.Position;
            floating.AddComponent(new WorldText
            {
                Text = coinNumPrefab.Text,
                FontSize = coinNumPrefab.FontSize,
                Color = coinNumPrefab.Color,
                SortingLayer = coinNumPrefab.SortingLayer,
                SortingOrder = coinNumPrefab.SortingOrder + 1,
            });
            if (coinNumPlate?.GetComponent<SpriteRenderer>() is { } plate)
            {
                var floatingPlate = new GameObject("Plate", floating.Transform);
                floatingPlate.Transform.LocalScale = coinNumPlate.Transform.LocalScale;
                floatingPlate.AddComponent(new SpriteRenderer
                {
                    Sprite = plate.Sprite,
                    Color = plate.Color,
                    SortingLayer = plate.SortingLayer,
                    SortingOrder = plate.SortingOrder + 1,
                });
            }
            StartRoutine(DestroyAfter(floating, FloatingLabelSeconds));
            // The floating copy carries the value away; a label left behind would promise coins that are gone.
            coinNumPrefab.Text = "";
            coinNumPlate?.Fit();
        }

        totalCurrencyValue = 0;
        isDropSpotClickable = false;
        StopCallingAttentionToCoins();

        for (int i = 0; i < coinsInCafe.Count; i++)
        {
            var coin = coinsInCafe[i];
            _collecting.Add(coin);
            if (TakeScreenCoin(coin) is { } screenCoin) _screenCoinOf[coin] = screenCoin;
            var grown = _coinScale + new Vector3(largeCanvasCoinAddition, largeCanvasCoinAddition, 0f);
            Tween.KillAll(coin.Transform);
            coin.Transform.ScaleTo(grown, CollectGrowSeconds).OnComplete(() => FinishCollecting(coin));
        }
        coinsInCafe.Clear();
    }

    private GameObject? TakeScreenCoin(GameObject coin)
    {
        if (canvasCoinsQueue.Count == 0 || cornerTarget == null) return null;
        var screenCoin = canvasCoinsQueue.Dequeue();
        var camera = Camera2D.Main;
        var p = coin.Transform.Position;
        var screen = camera != null ? camera.WorldToScreen(new Vector2(p.X, p.Y)) : Vector2.Zero;
        screenCoin.Transform.Position = new Vector3(screen, 0f);
        screenCoin.SetActive(true);
        return screenCoin;
    }

    private void FinishCollecting(GameObject coin)
    {
        // A drop may already have cut this coin short and put it back in the pile.
        if (!_collecting.Remove(coin)) return;
        ReturnToPool(coin);
        FlyScreenCoin(coin);
    }

    private void FlyScreenCoin(GameObject coin)
    {
        if (!_screenCoinOf.Remove(coin, out var screenCoin) || cornerTarget == null) return;
        screenCoin.Transform.MoveTo(cornerTarget.Position, GameRandom.Range(minCanvasAnimDuration, maxCanvasAnimDuration))
            .SetEase(easeTypeCanvas)
            .OnComplete(() =>
            {
                screenCoin.SetActive(false);
                canvasCoinsQueue.Enqueue(screenCoin);
            });
    }

    private static IEnumerator DestroyAfter(GameObject go, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (!go.IsDestroyed) go.Destroy();
    }

    /// <summary>The tutorial's pulse on the pile's first coin.</summary>
    public void CallAttentionToCoinsInCafe()
    {
        if (coinsInCafe.Count == 0) return;
        StopCallingAttentionToCoins();
        _attentionCoin = coinsInCafe[0];
        var s = _attentionCoin.Transform.LocalScale;
        _attention = _attentionCoin.Transform.ScaleTo(s + new Vector3(1.2f, 1.2f, 0f), 0.4f).SetLoops(-1, LoopType.Yoyo);
    }

    public void StopCallingAttentionToCoins()
    {
        _attention.Kill();
        _attention = default;
        _attentionCoin = null;
    }
}
