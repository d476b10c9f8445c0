/*
 * Follows haptic requests from gameplay code to the installed haptics service, with the record's
 * mute flag as the gate. The first tests use a recording double to see which kinds arrive; the
 * later ones use the desktop service, which answers an impact by shaking the level's camera.
 * Services are installed before the host starts, and since using declarations are disposed in
 * reverse order, the host goes away before the previous services return.
 */
using HeapHop.Game.Cameras;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay.Jumping;
using HeapHop.Game.Gameplay.Run;
using HeapHop.Game.Level;
using HeapHop.Game.Services;

namespace HeapHop.Game.Tests.Services;

public sealed class HapticsTests
{
    [Theory]
    [InlineData(HapticImpact.Light, HapticKind.LightImpact)]
    [InlineData(HapticImpact.Medium, HapticKind.MediumImpact)]
    public void GameplayImpactsReachTheServiceAsTheirKind(HapticImpact impact, HapticKind kind)
    {
        var haptics = new RecordingHaptics();
        using var services = new ServicesInstalled(haptics: haptics);
        using var host = new GameTestHost().StartMain();

        GameplayHud.Haptic(impact);

        Assert.Equal(new[] { kind }, haptics.Played);
    }

    [Fact]
    public void WithHapticsOffNoKindReachesTheService()
    {
        var haptics = new RecordingHaptics();
        using var services = new ServicesInstalled(haptics: haptics);
        using var host = new GameTestHost().StartMain();
        GameSession.Current.Record.HapticsMuted = true;

        // Both entrances are tried: the gameplay helper and a direct HapticFeedback.Play of each
        // kind. An empty list therefore means that the flag also stops callers that bypass
        // GameplayHud.
        GameplayHud.Haptic(HapticImpact.Medium);
        foreach (var kind in Enum.GetValues<HapticKind>()) HapticFeedback.Play(kind);

        Assert.Empty(haptics.Played);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnTheDesktopAnImpactNudgesTheCameraUnlessHapticsAreOff(bool muted)
    {
        using var services = new ServicesInstalled(haptics: new DesktopHapticsService());
        using var host = new GameTestHost().StartMain();
        var effects = GameBehaviour.Instance!.CameraEffect!;
        GameSession.Current.Record.HapticsMuted = muted;
        // Guards the assertion after the impact: a camera already shaking from the level start
        // would make it pass for the wrong reason.
        Assert.False(effects.IsShaking);

        GameplayHud.Haptic(HapticImpact.Light);

        Assert.Equal(!muted, effects.IsShaking);
        // Thirty steps are enough for the nudge to run out, so the camera must be at rest again in
        // both cases.
        host.Step(30);
        Assert.False(effects.IsShaking);
    }

    [Fact]
    public void ANudgeDoesNotCutAGameplayShakeShort()
    {
        using var services = new ServicesInstalled(haptics: new DesktopHapticsService());
        using var host = new GameTestHost().StartMain();
        var effects = GameBehaviour.Instance!.CameraEffect!;
        int shakesDone = 0;

        effects.Shake(0.25f, 0.25f, 20, () => shakesDone++);  // a wall breaking
        // The nudge arrives while the shake is running. If it replaced that shake, the completion
        // callback could be lost and the count would stay at 0.
        HapticFeedback.Play(HapticKind.HeavyImpact);
        host.Step(30);

        Assert.Equal(1, shakesDone);
    }

    [Fact]
    public void HeavierImpactsNudgeHarder()
    {
        float selection = HapticNudge.For(HapticKind.Selection).Strength;
        float light = HapticNudge.For(HapticKind.LightImpact).Strength;
        float medium = HapticNudge.For(HapticKind.MediumImpact).Strength;
        float heavy = HapticNudge.For(HapticKind.HeavyImpact).Strength;

        // Selection may equal a light impact, but from light to heavy each strength must strictly
        // rise. The message prints all four values on failure.
        Assert.True(selection <= light && light < medium && medium < heavy, $"{selection} {light} {medium} {heavy}");
    }
}
