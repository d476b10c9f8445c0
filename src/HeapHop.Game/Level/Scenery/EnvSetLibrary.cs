namespace HeapHop.Game.Level.Scenery;

/// <summary>
/// The environment sets the game ships, by collection name ("EnvSets/LaunchOps",
/// "EnvSets/NewEnvironment"). The content registers each collection once.
/// </summary>
public static class EnvSetLibrary
{
    public const string LaunchOps = "EnvSets/LaunchOps";
    public const string NewEnvironment = "EnvSets/NewEnvironment";

    private static readonly Dictionary<string, Func<EnvSet[]>> Collections = new(StringComparer.Ordinal);

    public static void Register(string collection, Func<EnvSet[]> load) => Collections[collection] = load;

    /// <summary>Puts a collection in place and returns what was there (null for nothing), so a caller can restore it.</summary>
    public static Func<EnvSet[]>? Replace(string collection, Func<EnvSet[]>? load)
    {
        Collections.TryGetValue(collection, out var old);
        if (load is null) Collections.Remove(collection);
        else Collections[collection] = load;
        return old;
    }

    /// <summary>Every set of a collection, in the collection's order; empty when none is registered.</summary>
    public static EnvSet[] LoadAll(string collection) =>
        Collections.TryGetValue(collection, out var load) ? load() : Array.Empty<EnvSet>();
}
