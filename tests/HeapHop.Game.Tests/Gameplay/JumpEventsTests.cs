using System.Reflection;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Gameplay.Jumping;

namespace HeapHop.Game.Tests.Gameplay;

/// <summary>
/// The jump's events outlive a level scene on the session, so a listener left over from one level
/// scene would still run (on a destroyed component) in the next one unless clearing drops every one of them.
/// </summary>
public sealed class JumpEventsTests
{
    public static TheoryData<string> Events => new()
    {
        nameof(GameSession.Current.Events.EventOnFallInHole),
        nameof(GameSession.Current.Events.EventOnJumpOnHuman),
        nameof(GameSession.Current.Events.EventOnKnockHuman),
        nameof(GameSession.Current.Events.EventOnJumpLanding),
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void ClearingDropsTheListenersOfEveryEvent(string eventName)
    {
        var events = GameSession.Current.Events;
        var info = typeof(GameEvents).GetEvent(eventName, BindingFlags.Public | BindingFlags.Instance)!;
        int calls = 0;
        Delegate handler = info.EventHandlerType == typeof(Action)
            ? new Action(() => calls++)
            : new Action<ELandingState>(_ => calls++);
        info.AddEventHandler(events, handler);
        try
        {
            Raise(events, eventName);
            Assert.Equal(1, calls);

            Jump.ClearEvents();
            Raise(events, eventName);
            Assert.Equal(1, calls);
        }
        finally
        {
            info.RemoveEventHandler(events, handler);
        }
    }

    // An event can only be raised from inside its class; its compiler-made field holds the listeners.
    private static void Raise(GameEvents events, string eventName)
    {
        var field = typeof(GameEvents).GetField(eventName, BindingFlags.NonPublic | BindingFlags.Instance)!;
        switch (field.GetValue(events))
        {
            case Action action:
                action();
                break;
            case Action<ELandingState> graded:
                graded(ELandingState.GOOD);
                break;
        }
    }
}
