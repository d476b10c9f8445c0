using HeapHop.Engine;
using HeapHop.Engine.Physics;
using HeapHop.Game.Gameplay;

namespace HeapHop.Game.Content.Props;

/// <summary>
/// Keeps a foam block a still kinematic body until something hits it: a person's detector
/// passing through, or a flying body knocking into it. Stacks then stay put while they wait
/// and cost the physics nothing, and tumble as soon as they are met.
/// </summary>
public sealed class FoamWake : Component
{
    private Rigidbody? _body;

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    public void Wake()
    {
        if (_body is { IsKinematic: true }) _body.IsKinematic = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponentInParent<Human>() is not null) Wake();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Rigidbody is { IsKinematic: false }) Wake();
    }
}
