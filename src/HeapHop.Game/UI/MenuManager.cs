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
        if (label != null) label.Text = "+" + coinCount.ToString(CultureInfo.InvariantCulture) + "<sprite=0>";
        StartRoutine(ReturnToPool(pools, text));
        return text;
    }

    private static IEnumerator ReturnToPool(PoolManager pools, SceneObject text)
    {
        yield return new WaitForSecondsRealtime(FloatingTextSeconds);
        if (pools != null && text != null) pools.FreeInstance(GameKeys.Pooling.CCoinTxt, text);
    }

    private void OnFinaleCoins(int coins) => CreateUICoins(coins);

    protected override void OnDestroySpecific()
    {
        base.OnDestroySpecific();
        GameSession.Current.Events.EventOnStairsCoins -= OnFinaleCoins;
    }
}
