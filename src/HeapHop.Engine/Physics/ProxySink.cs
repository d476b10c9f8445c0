using Jitter2.Collision;
using Jitter2.DataStructures;

namespace HeapHop.Engine.Physics;

/// <summary>Collects tree query hits into a reused list without boxing.</summary>
internal readonly struct ProxySink : ISink<IDynamicTreeProxy>
{
    private readonly List<IDynamicTreeProxy> _into;

    public ProxySink(List<IDynamicTreeProxy> into) => _into = into;

    public void Add(in IDynamicTreeProxy item) => _into.Add(item);
}
