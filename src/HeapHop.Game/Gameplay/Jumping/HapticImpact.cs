namespace HeapHop.Game.Gameplay.Jumping;

/// <summary>The impact kinds the run and the jump ask the haptics layer for.</summary>
public enum HapticImpact
{
    Light,
    Medium,
}
