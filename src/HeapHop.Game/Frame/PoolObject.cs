using HeapHop.Engine;

namespace HeapHop.Game.Frame;

/// <summary>One pool the scene asks for: its name, its template and how many to make in advance.</summary>
public sealed record PoolObject(string Id, Template? Prefab, int Count);
