using HeapHop.Engine.Animation;

namespace HeapHop.Game.Content.Props;

/// <summary>
/// The roller car's animator: it waits at the station, "move" starts the ride, "done" ends it at
/// the track's end. The ride's gameplay is a state behaviour on "ride"; whoever owns it adds it
/// through <see cref="RideBehaviours"/> before the first car is made (the graph freezes then).
/// </summary>
public static class RollerCarGraph
{
    public const string Move = "move";
    public const string Done = "done";
    public const string WaitState = "wait";
    public const string RideState = "ride";
    public const string EndState = "end";

    /// <summary>Behaviour factories attached to the "ride" state when the graph is built.</summary>
    public static readonly List<Func<StateBehaviour>> RideBehaviours = new();

    private static AnimatorGraph? s_graph;

    public static AnimatorGraph Graph => HeapHop.Game.Content.ContentCache.Once(ref s_graph, static () => Build());

    private static AnimatorGraph Build()
    {
        var graph = new AnimatorGraph("RollerCar");
        var move = graph.AddTrigger(Move);
        var done = graph.AddTrigger(Done);
        var layer = graph.AddLayer("Base");
        var wait = layer.AddState(WaitState);
        var ride = layer.AddState(RideState);
        var end = layer.AddState(EndState);
        foreach (var factory in RideBehaviours) ride.AddBehaviour(factory);
        layer.DefaultState = wait;
        wait.AddTransition(ride).When(move);
        ride.AddTransition(end).When(done);
        return graph;
    }
}
