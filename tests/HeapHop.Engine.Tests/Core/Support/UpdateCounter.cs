namespace HeapHop.Engine.Tests.Core.Support;

/// <summary>Counts its updates and can act from inside one, to disturb the update list mid-iteration.</summary>
internal class UpdateCounter : Component
{
    public int Updates { get; private set; }

    public Action<UpdateCounter>? DuringUpdate { get; set; }

    protected override void Update()
    {
        Updates++;
        DuringUpdate?.Invoke(this);
    }
}
