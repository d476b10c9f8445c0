using HeapHop.Engine;
using HeapHop.Engine.Audio;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Particles;
using HeapHop.Engine.Physics;
using HeapHop.Game.Audio;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay.Jumping;
using HeapHop.Game.Gameplay.Run;

namespace HeapHop.Game.Gameplay.Obstacles;

/// <summary>A coin on the road: the first touch collects it into the balance.</summary>
public sealed class CoinBehaviour : Component
{
    /// <summary>Pickup sounds, chosen by the sound layer.</summary>
    public AudioClip[] CoinSfx = Array.Empty<AudioClip>();

    protected override void OnTriggerEnter(Collider other)
    {
        // The collider goes off below, so a coin pays once however many members pass through it.
        var trigger = GetComponent<SphereCollider>();
        if (trigger is null || !trigger.Enabled) return;
        var renderer = GetComponentInChildren<MeshRenderer>();
        if (renderer is not null) renderer.Enabled = false;
        GetComponentInChildren<ParticleSystem>(includeInactive: true)?.Play();
        trigger.Enabled = false;
        GameSession.Current.Record.AddCoins(1);
        SoundManager.Play(GameSound.Coin);
        GameplayHud.Haptic(HapticImpact.Light);
    }
}
