/*
 * Keeps one pool per name, each with a stack of idle objects and a list of those handed out. A
 * name must go through CreatePool before GetInstance or FreeInstance can use it; Awake does this
 * for the scene's own pools. GetInstance moves an object from the stack to the list, and
 * FreeInstance moves it back when given the same name.
 */
using HeapHop.Engine;

namespace HeapHop.Game.Frame;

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
            Prefab = prefab;
            LimitedPool = limited;
        }

        public bool LimitedPool;
        public Template? Prefab;
        public readonly Stack<SceneObject> FreeInstances = new();
        public readonly List<SceneObject> BusyInstances = new();
    }

    private Dictionary<string, Pool>? m_Pools;

    /// <summary>The pools the scene defines; created in order when the manager is created.</summary>
    public PoolObject[] PoolObjects = Array.Empty<PoolObject>();

    protected override void Awake()
    {
        foreach (var p in PoolObjects) CreatePool(p.Id, p.Prefab, p.Count, false);
    }

    public void CreatePool(string name, Template? template, int initialCount, bool limited)
    {
        // Stays null until the first pool is created, so the lookups treat null as having no
        // pools. Ordinal keys make names case-sensitive.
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
                // Numbers the copies from 0: with a count of 3 the name suffixes are 0, 1 and 2.
                instance.Name += k.ToString(System.Globalization.CultureInfo.InvariantCulture);
                instance.SetActive(false);
                pool.FreeInstances.Push(instance);
            }
        }
        else
        {
            Log.Warning("There is no prefab for the pool " + name);
        }
        // A pool without a template is registered too, so its name is taken and GetInstance
        // returns null for it while the stack is empty, without logging an error.
        m_Pools.Add(name, pool);
    }

    public SceneObject? GetInstance(string id)
    {
        if (m_Pools is null || !m_Pools.TryGetValue(id, out var pool))
        {
            Log.Error("There is no pool for the object " + id + " ! can't return any object");
            return null;
        }
        if (pool.FreeInstances.Count == 0)
        {
            if (pool.Prefab is null) return null;
            // Made without a parent; FreeInstance puts it under the manager on its first return.
            var created = pool.Prefab.Instantiate();
            pool.BusyInstances.Add(created);
            return created;
        }
        var instance = pool.FreeInstances.Pop();
        pool.BusyInstances.Add(instance);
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
        // Stops a second return from stacking the object twice, which would hand it to two callers
        // at once.
        if (pool.FreeInstances.Contains(instance)) return;
        pool.BusyInstances.Remove(instance);
        pool.FreeInstances.Push(instance);
    }

    /// <summary>The pool of that name, for views and tests that inspect it.</summary>
    public Pool? GetPool(string id) => m_Pools is not null && m_Pools.TryGetValue(id, out var p) ? p : null;
}
