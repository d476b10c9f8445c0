/*
 * Keeps scene objects ready for reuse under string names, so that a caller borrows one and hands
 * it back instead of creating and destroying it. Awake builds a pool for each configured entry,
 * and CreatePool can add more later. GetInstance moves an object from a pool's free stack to its
 * busy list, and FreeInstance moves it back under the same name, so callers must remember which
 * pool an object came from.
 */
using HeapHop.Engine;

namespace HeapHop.Game;

/// <summary>
/// Named pools of pre-created, inactive objects for short-lived effects. Pools grow on demand;
/// the last instance returned is the first handed out again.
/// </summary>
public sealed class PoolManager : SingletonMB<PoolManager>
{
    public sealed class Pool
    {
        internal Pool(Template? prefab, bool limited)
        {
            m_Prefab = prefab;
            m_LimitedPool = limited;
        }

        public bool m_LimitedPool;
        public Template? m_Prefab;
        public readonly Stack<SceneObject> m_FreeInstances = new();
        public readonly List<SceneObject> m_BusyInstances = new();
    }

    /// <summary>
    /// Stays null until the first CreatePool call; lookups treat that the same as an unknown name.
    /// </summary>
    private Dictionary<string, Pool>? m_Pools;

    /// <summary>The pools the scene defines; created in order when the manager is created.</summary>
    public PoolObject[] m_PoolObjects = Array.Empty<PoolObject>();

    protected override void Awake()
    {
        foreach (var p in m_PoolObjects) CreatePool(p.id, p.prefab, p.count, false);
    }

    public void CreatePool(string name, Template? template, int initialCount, bool limited)
    {
        m_Pools ??= new Dictionary<string, Pool>(StringComparer.Ordinal);
        if (m_Pools.ContainsKey(name))
        {
            Log.Error("A pool already exists for the object " + name);
            return;
        }
        var pool = new Pool(template, limited);
        if (template is not null)
        {
            for (int k = 0; k < initialCount; k++)
            {
                var instance = template.Instantiate(Transform);
                // The index suffix tells the copies apart: a count of 3 gives names ending in 0, 1
                // and 2, and the one ending in 2 is handed out first.
                instance.Name += k.ToString(System.Globalization.CultureInfo.InvariantCulture);
                instance.SetActive(false);
                pool.m_FreeInstances.Push(instance);
            }
        }
        else
        {
            // The pool is still registered below, so its name is taken and GetInstance returns
            // null while nothing is free, without logging an error.
            Log.Warning("There is no prefab for the pool " + name);
        }
        m_Pools.Add(name, pool);
    }

    public SceneObject? GetInstance(string id)
    {
        if (m_Pools is null || !m_Pools.TryGetValue(id, out var pool))
        {
            Log.Error("There is no pool for the object " + id + " ! can't return any object");
            return null;
        }
        if (pool.m_FreeInstances.Count == 0)
        {
            if (pool.m_Prefab is null) return null;
            // Created without the manager's transform, unlike the pre-created ones; FreeInstance
            // attaches it there, and from then on it is reused like them.
            var created = pool.m_Prefab.Instantiate();
            pool.m_BusyInstances.Add(created);
            return created;
        }
        var instance = pool.m_FreeInstances.Pop();
        pool.m_BusyInstances.Add(instance);
        instance.SetActive(true);
        return instance;
    }

    public void FreeInstance(string id, SceneObject instance)
    {
        if (m_Pools is null || !m_Pools.TryGetValue(id, out var pool))
        {
            Log.Error("There is no pool for the object " + id + " ! can't free this object");
            return;
        }
        instance.SetActive(false);
        instance.Transform.SetParent(Transform);
        // Freeing an object twice must not push it twice, or two later callers would share it.
        if (pool.m_FreeInstances.Contains(instance)) return;
        pool.m_BusyInstances.Remove(instance);
        pool.m_FreeInstances.Push(instance);
    }

    /// <summary>The pool of that name, for views and tests that inspect it.</summary>
    public Pool? GetPool(string id) => m_Pools is not null && m_Pools.TryGetValue(id, out var p) ? p : null;
}
