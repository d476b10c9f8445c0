using System.Numerics;
using HeapHop.Engine;
using HeapHop.Game.Content.People;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Level;

namespace HeapHop.Game.Gameplay.Tower;

/// <summary>Puts a new person on top of the tower.</summary>
public static class TowerStacking
{
    /// <summary>
    /// Stands <paramref name="person"/> on the top member and makes it the new top: it follows
    /// the one below and sways out of step with the others.
    /// </summary>
    public static void StackOnTop(GameBehaviour gb, SceneObject person)
    {
        if (gb.Run.Tower.Count == 0) return;
        var top = gb.Run.Tower[0];
        person.Transform.SetParent(top.Transform, false);
        person.Transform.LocalPosition = Vector3.UnitY * LevelContent.BallHeight;
        var ball = person.GetComponent<Human>();
        if (ball is not null)
        {
            ball.LaunchTriggerState(HumanParameters.Follow);
            ball.Next = top.GetComponent<Human>();
            ball.Animator?.SetTrigger(HumanParameters.Wobble);
            ball.Animator?.SetFloat(HumanParameters.WobbleOffsetHash, GameRandom.Range(0f, 1f));
        }
        gb.Run.Tower.Insert(0, person);
    }
}
