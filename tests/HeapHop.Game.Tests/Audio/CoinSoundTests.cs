/*
 * Checks that a coin blips once per pickup, not once per stacked member. A coin is placed ahead of
 * a runner carrying a second member, and the pickup events are then compared with the coin clips
 * recorded by the sound sink.
 */
using HeapHop.Game.Tests.Gameplay;
using HeapHop.Game.Tests.Obstacles;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Content.Sounds;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay.Tower;
using HeapHop.Game.Level;

namespace HeapHop.Game.Tests.Audio;

public sealed class CoinSoundTests
{
    [Fact]
    public void EachCoinPickedUpBlipsOnceThoughTwoMembersPassThroughIt()
    {
        using var sink = new SoundSink();
        using var run = new RunScene(PickupScene.PlainLevel);
        var gb = run.Level;
        PickupScene.PlaceAhead(run, gb.Templates.CoinPrefab!, 2f, LevelContent.BallHeight);
        int pickups = 0;
        GameSession.Current.Events.EventOnCoinIncrease += _ => pickups++;
        TowerStacking.StackOnTop(gb, gb.Templates.BallPrefabs[1].Instantiate());
        run.Play();
        // Runs until 2 units before the first target, giving up after 600 steps.
        Assert.True(run.StepUntil(() => gb.Run.RunnerDistance > gb.Layout.TargetDistances[0] - 2f, 600));

        var blips = sink.EffectPlays().Where(p => GameSounds.Shared.Coin.Contains(p.Clip)).ToList();
        Assert.True(pickups > 0);
        Assert.Equal(pickups, blips.Count);
    }
}
