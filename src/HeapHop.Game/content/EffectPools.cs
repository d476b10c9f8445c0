/*
 * Builds the list of effect pools, giving each pool and its template the same name constant, so
 * the two names cannot drift apart.
 */
using HeapHop.Engine;

namespace HeapHop.Game.Content;

/// <summary>The scene's effect pools. Each template is a named holder the effect content fills in.</summary>
public static class EffectPools
{
    /// <summary>
    /// Each call returns a new array with new templates.
    /// </summary>
    public static PoolObject[] Create() => new[]
    {
        new PoolObject(ZarnetConstants.Pooling.C_Smoke, Holder(ZarnetConstants.Pooling.C_Smoke), 8),
        new PoolObject(ZarnetConstants.Pooling.C_Hit, Holder(ZarnetConstants.Pooling.C_Hit), 8),
        new PoolObject(ZarnetConstants.Pooling.C_FeverJump, Holder(ZarnetConstants.Pooling.C_FeverJump), 2),
        new PoolObject(ZarnetConstants.Pooling.C_Confettis, Holder(ZarnetConstants.Pooling.C_Confettis), 2),
        new PoolObject(ZarnetConstants.Pooling.C_CoinTxt, Holder(ZarnetConstants.Pooling.C_CoinTxt), 6),
    };

    /// <summary>
    /// The callback ignores its argument and does nothing, so the template starts out with only its
    /// name.
    /// </summary>
    private static Template Holder(string name) => new(name, static _ => { });
}
