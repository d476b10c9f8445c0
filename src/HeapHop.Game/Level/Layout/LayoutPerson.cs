using System.Numerics;

namespace HeapHop.Game.Level.Layout;

/// <summary>One person waiting on the road.</summary>
/// <param name="Template">The skin id of an ordinary person, or the index of a special person's template.</param>
/// <param name="Special">A special person, worth two, made from the special templates.</param>
public readonly record struct LayoutPerson(int Template, bool Special, Vector3 Position, Quaternion Rotation);
