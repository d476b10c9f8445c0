namespace HeapHop.Engine.Animation;

/// <summary>The body of a <see cref="PoseClip"/>; see <see cref="IAnimationClip.Sample"/>.</summary>
public delegate void PoseSampler(float clipTime, object target, float weight);
