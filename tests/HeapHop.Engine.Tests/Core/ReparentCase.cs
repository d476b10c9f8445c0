using HeapHop.Engine.Tests.Core.Support;

namespace HeapHop.Engine.Tests.Core;

/// <summary>A child under one parent, about to move under another; named for the test list.</summary>
public sealed record ReparentCase(string Name, Pose OldParent, Pose NewParent, Pose Child)
{
    public override string ToString() => Name;
}
