using HeapHop.Engine.Rendering;

namespace HeapHop.Engine.Drawing;

/// <summary>Draws a mesh at its object's world pose, one material per sub-mesh.</summary>
public sealed class MeshRenderer : Component
{
    private Material[] _materials = Array.Empty<Material>();

    public Mesh? Mesh { get; set; }

    /// <summary>
    /// The object never moves or changes: it is drawn through a merged batch of all static
    /// renderers instead of on its own. Changing it anyway is safe, only slower (the batch is rebuilt).
    /// </summary>
    public bool IsStatic
    {
        get => _isStatic;
        set
        {
            if (_isStatic == value) return;
            bool registered = RegistrySlot >= 0;
            if (registered) Engine.Drawables.Remove(this);
            _isStatic = value;
            if (registered) Engine.Drawables.Add(this);
        }
    }

    private bool _isStatic;

    internal int RegistrySlot = -1;

    /// <summary>The first material; setting it replaces all of them with this one.</summary>
    public Material? Material
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set => _materials = value is null ? Array.Empty<Material>() : new[] { value };
    }

    public Material[] Materials
    {
        get => _materials;
        set => _materials = value ?? Array.Empty<Material>();
    }

    protected override void OnEnable() => Engine.Drawables.Add(this);

    protected override void OnDisable() => Engine.Drawables.Remove(this);
}
