namespace HeapHop.Engine.Tests.Core.Support;

/// <summary>Overrides only the late update, so it must stay off the update list.</summary>
internal sealed class LateOnly : Component
{
    protected override void LateUpdate() { }
}
