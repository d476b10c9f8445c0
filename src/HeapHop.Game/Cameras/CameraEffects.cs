using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.Tweening;

namespace HeapHop.Game.Cameras;

/// <summary>
/// Camera effects for gameplay code: a position shake of <see cref="Shaker"/> and a
/// field-of-view fade of the main camera. The shaker is a transform of its own above the
/// camera, so the shake adds to the follow motion instead of being overwritten by it.
/// </summary>
public sealed class CameraEffects : Component
{
    public const float ShakeRandomness = 90f;

    public Transform? Shaker;
    public Camera? Cam;

    private TweenHandle _shake;
    private TweenHandle _fovFade;
    private Action? _onShakeDone;

    protected override void Awake()
    {
        Cam = Camera.Main;
    }

    // The level object is made before the camera in the main scene, so the camera may only exist by now.
    protected override void Start()
    {
        Cam ??= Camera.Main;
    }

    /// <summary>Shakes <see cref="Shaker"/> for <paramref name="duration"/> seconds, fading out, then calls <paramref name="callback"/>.</summary>
    public void Shake(float duration, float strength, int vibrato, Action? callback = null)
    {
        if (Shaker is null) return;
        // A shake still running ends at rest first, without telling its caller: it was cut short.
        if (_shake.Tween is { } running)
        {
            running.OnComplete = null;
            running.Kill(complete: true);
        }

        _onShakeDone = callback;
        var tween = Shaker.ShakeLocalPosition(duration, new Vector3(strength), vibrato, ShakeRandomness, fadeOut: true);
        tween.OnComplete = callback is null ? null : OnShakeDone;
        _shake = tween.Handle;
    }

    /// <summary>Seconds, strength and vibrato of <see cref="Kick"/>: a short, hard jolt that settles at once.</summary>
    public float KickDuration = 0.22f, KickStrength = 0.14f;
    public int KickVibrato = 22;

    /// <summary>
    /// A short jolt of the camera when the tower takes a blow. It runs on real time, so a slowed
    /// game around it does not stretch it into a wobble.
    /// </summary>
    public void Kick()
    {
        Shake(KickDuration, KickStrength, KickVibrato);
        _shake.Tween?.SetUpdate(unscaled: true);
    }

    /// <summary>Whether a shake is still running.</summary>
    public bool IsShaking => _shake.IsActive;

    /// <summary>Widens or narrows the main camera's view to <paramref name="fieldOfView"/> degrees over <paramref name="duration"/> seconds.</summary>
    public void FadeFieldOfView(float fieldOfView, float duration, Action? callback = null)
    {
        var cam = Cam ??= Camera.Main;
        if (cam is null) return;
        _fovFade.Kill();
        var tween = Tweens.To(() => cam.FieldOfView, v => cam.FieldOfView = v, fieldOfView, duration).SetTarget(cam);
        tween.OnComplete = callback;
        _fovFade = tween.Handle;
    }

    private void OnShakeDone()
    {
        var callback = _onShakeDone;
        _onShakeDone = null;
        callback?.Invoke();
    }

    protected override void OnDestroy()
    {
        _shake.Kill();
        _fovFade.Kill();
    }
}
