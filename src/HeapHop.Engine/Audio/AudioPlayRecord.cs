namespace HeapHop.Engine.Audio;

/// <summary>One clip a source started, at the engine frame it started in.</summary>
public readonly record struct AudioPlayRecord(AudioSource Source, AudioClip Clip, float Volume, bool Loop, long Frame);
