using HeapHop.Engine;
using HeapHop.Engine.Storage;
using HeapHop.Game.Frame;

namespace HeapHop.Game.Tests.Frame;

/// <summary>
/// Two games started on two flows of control (as two tests side by side are) each see only
/// their own engine, session, generator, preferences and listeners, whatever the other does.
/// </summary>
public sealed class SideBySideGamesTests
{
    private sealed record Seen(bool OwnEngine, bool OwnSession, int Level, int Wins, uint[] Draws, int Preference);

    [Fact]
    public void EachGameSeesOnlyItsOwnState()
    {
        uint[] expectedDraws = DrawsAfterSeeding(7);
        using var bothStarted = new Barrier(2);
        var seen = new Seen?[2];
        var failures = new Exception?[2];
        var threads = new Thread[2];
        for (int i = 0; i < 2; i++)
        {
            int game = i;
            // A thread of its own with nothing of this test's flow, as another test would be.
            using (ExecutionContext.SuppressFlow())
            {
                threads[i] = new Thread(() =>
                {
                    try
                    {
                        seen[game] = Play(game, bothStarted);
                    }
                    catch (Exception e)
                    {
                        failures[game] = e;
                        bothStarted.RemoveParticipant();
                    }
                });
                threads[i].Start();
            }
        }
        foreach (var t in threads) t.Join();

        Assert.Equal(new Exception?[2], failures);
        for (int game = 0; game < 2; game++)
        {
            var s = seen[game]!;
            Assert.True(s.OwnEngine);
            Assert.True(s.OwnSession);
            Assert.Equal(10 + game, s.Level);
            Assert.Equal(1, s.Wins);
            Assert.Equal(expectedDraws, s.Draws);
            Assert.Equal(100 + game, s.Preference);
        }
    }

    private static Seen Play(int game, Barrier bothStarted)
    {
        AppPaths.UseVolatile();
        Preferences.Reset();
        var session = GameSession.StartFresh();
        using var engine = session.CreateEngine();
        session.Record.Level = 10 + game;
        int wins = 0;
        session.Events.EventOnWin += () => wins++;
        Preferences.SetInt("side-by-side", 100 + game);
        GameRandom.InitState(7);

        // Both games exist before either looks: a state the two shared would now be the later one's.
        bothStarted.SignalAndWait();

        GameSession.Current.Events.RaiseEventOnWin();
        var draws = new[] { GameRandom.NextUInt(), GameRandom.NextUInt(), GameRandom.NextUInt() };
        bothStarted.SignalAndWait();
        return new Seen(
            ReferenceEquals(GameEngine.Current, engine),
            ReferenceEquals(GameSession.Current, session),
            GameSession.Current.Record.Level,
            wins,
            draws,
            Preferences.GetInt("side-by-side"));
    }

    private static uint[] DrawsAfterSeeding(int seed)
    {
        var saved = GameRandom.State;
        GameRandom.InitState(seed);
        var draws = new[] { GameRandom.NextUInt(), GameRandom.NextUInt(), GameRandom.NextUInt() };
        GameRandom.State = saved;
        return draws;
    }
}
