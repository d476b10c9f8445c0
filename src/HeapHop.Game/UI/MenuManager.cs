using System.Collections;
using System.Globalization;
using HeapHop.Engine;
using HeapHop.Engine.UI;
using HeapHop.Game.Frame;

namespace HeapHop.Game.UI;

/// <summary>Spawns the short-lived floating "+N coins" texts of the interface.</summary>
public sealed class MenuManager : SingletonMB<MenuManager>
{
    /// <summary>How long a floating text stays out of its pool, in real seconds.</summary>
    public const float FloatingTextSeconds = 1f;

    public PoolManager? PoolManager;

    protected override void Awake()
    {
        PoolManager = PoolManager.Instance;
        GameSession.Current.Events.EventOnStairsCoins += OnFinaleCoins;
    }

    /// <summary>
    /// Shows "+<paramref name="coinCount"/>" with the coin icon over the HUD. The pooled text's
    /// own template moves and fades it; this only fills it and hands it back a second later,
    /// in real time so a stopped game still returns it.
    /// </summary>
    public SceneObject? CreateUICoins(int coinCount)
    {
        var pools = PoolManager ??= PoolManager.Instance;
        if (pools == null) return null;
        var text = pools.GetInstance(GameKeys.Pooling.CCoinTxt);
        if (text == null) return null;
        text.Transform.SetParent(Transform, false);
        var label = text.GetComponentInChildren<TextLabel>();
        if (label != null) label.Text = CoinText(coinCount);
        _outOfPool.Add((text, Time.UnscaledTime + FloatingTextSeconds));
        return text;
    }

    // Texts handed back in the order they were taken; a list rather than a routine each, which
    // would cost an iterator, a wait and a routine per pickup.
    private readonly List<(SceneObject text, float returnAt)> _outOfPool = new(16);

    protected override void Update()
    {
        if (_outOfPool.Count == 0) return;
        float now = Time.UnscaledTime;
        var pools = PoolManager;
        for (int i = 0; i < _outOfPool.Count; i++)
        {
            var (text, returnAt) = _outOfPool[i];
            if (now < returnAt - 1e-6f) continue;
            _outOfPool.RemoveAt(i--);
            if (pools != null && text != null) pools.FreeInstance(GameKeys.Pooling.CCoinTxt, text);
        }
    }

    // Each amount's text is made once: pickups and pay-outs repeat the same few amounts.
    private static readonly NumberTexts s_coinTexts = new(1024, static coinCount =>
        "+" + coinCount.ToString(CultureInfo.InvariantCulture) + "<sprite=0>");

    internal static string CoinText(int coinCount) => s_coinTexts.For(coinCount);

    private void OnFinaleCoins(int coins) => CreateUICoins(coins);

    protected override void OnDestroySpecific()
    {
        base.OnDestroySpecific();
        GameSession.Current.Events.EventOnStairsCoins -= OnFinaleCoins;
    }
}
