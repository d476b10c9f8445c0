using System.Numerics;

namespace HeapHop.Engine.Tests.Core.Support;

/// <summary>Looks, in its creation hook, for things its builder adds after it.</summary>
internal sealed class Seeker : Component
{
    public bool SawSiblingComponent { get; private set; }
    public bool SawLaterObject { get; private set; }
    public Vector3 PositionAtAwake { get; private set; }

    protected override void Awake()
    {
        SawSiblingComponent = GetComponent<Marker>() is not null;
        SawLaterObject = Transform.Parent?.Find("later")?.SceneObject.GetComponent<Marker>() is not null;
        PositionAtAwake = Transform.Position;
    }
}
