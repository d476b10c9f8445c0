using HeapHop.Engine;

namespace HeapHop.Game;

/// <summary>One pool the scene asks for: its name, its template and how many to make in advance.</summary>
public sealed record PoolObject(string id, Template? prefab, int count);
