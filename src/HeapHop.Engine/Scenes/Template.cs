using System.Numerics;

namespace HeapHop.Engine;

/// <summary>
/// A named builder of a scene object tree (what an editor would keep as a prefab). Instantiating
/// runs the builder on a fresh root named after the template; creation hooks of the whole tree
/// run once the tree is complete.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> _build;

    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public SceneObject Instantiate(Transform? parent = null) =>
        Instantiate(null, null, parent);

    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate((Vector3?)position, rotation, parent);

    private SceneObject Instantiate(Vector3? position, Quaternion? rotation, Transform? parent)
    {
        var engine = GameEngine.Current ?? throw new InvalidOperationException("No engine is running.");
        engine.Lifecycle.BeginBatch();
        try
        {
            var root = new SceneObject(Name, parent);
            _build(root);
            if (position.HasValue) root.Transform.Position = position.Value;
            if (rotation.HasValue) root.Transform.Rotation = rotation.Value;
            return root;
        }
        finally
        {
            engine.Lifecycle.EndBatch();
        }
    }

    public override string ToString() => Name;
}
