namespace HeapHop.Game.Level.Layout;

/// <summary>
/// One target of the level in road order: what the tower jumps to, over or through next.
/// </summary>
/// <param name="D">Road distance of the target.</param>
/// <param name="Code">
/// How the jump treats it: 0 a stack to land on, 1 an obstacle, 2 and 3 the near and far edges of a
/// hole, 4 and 5 a bolt (5 with foam rows behind), 6 foam.
/// </param>
/// <param name="Tallest">The tallest tower the people placed up to here allow.</param>
/// <param name="Segment">The road segment it was placed on.</param>
/// <param name="Item">
/// Index into the layout's list for its kind: <see cref="LevelLayout.Stacks"/> for people,
/// <see cref="LevelLayout.Obstacles"/>, <see cref="LevelLayout.Bolts"/>; the segment itself for holes and foam.
/// </param>
/// <param name="Guide">The marker before a stack; null for every other target.</param>
public readonly record struct LayoutTarget(float D, int Code, ETargetType Type, int Tallest, int Segment, int Item, LayoutGuide? Guide);
