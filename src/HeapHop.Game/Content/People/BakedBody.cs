using HeapHop.Engine.Rendering;

namespace HeapHop.Game.Content.People;

/// <summary>A body merged into one still mesh: one sub-mesh per distinct material, in <see cref="Materials"/> order.</summary>
public sealed record BakedBody(Mesh Mesh, Material[] Materials);
