using HeapHop.Engine.Animation;
using HeapHop.Game.Cameras;

namespace HeapHop.Game.Content.Cameras;

/// <summary>
/// The main camera's animator. "follow" is the running framing and the default state; each
/// trigger of gameplay leads to the framing it asks for. The finale framings are reachable from
/// any state, because their triggers come from finales that may start in the middle of fever
/// mode or of the goal orbit. The shop is only opened from the menu, which shows the follow
/// framing, and "follow" returns there from the shop and from the fever focus.
/// </summary>
public static class CameraGraph
{
    public const string Follow = "follow";
    public const string Shop = "shop";
    public const string Fever = "fever";
    public const string Finish = "finish";
    public const string Ride = "ride";
    public const string Freeze = "freeze";
    public const string LongJump = "longJump";

    /// <summary>State names; each state is named after the trigger that enters it.</summary>
    public const string FollowState = Follow, ShopState = Shop, FeverState = Fever, FinishState = Finish,
        RideState = Ride, FreezeState = Freeze, LongJumpState = LongJump;

    public static readonly string[] Triggers = [Follow, Shop, Fever, Finish, Ride, Freeze, LongJump];

    private static AnimatorGraph? s_graph;

    public static AnimatorGraph Graph => HeapHop.Game.Content.ContentCache.Once(ref s_graph, static () => Build());

    private static AnimatorGraph Build()
    {
        var g = new AnimatorGraph("Camera");
        foreach (var name in Triggers) g.AddTrigger(name);
        var l = g.AddLayer("Base");

        var follow = l.AddState(FollowState).AddBehaviour<FollowRunner>();
        var shop = l.AddState(ShopState).AddBehaviour<ShopCamera>();
        var fever = l.AddState(FeverState).AddBehaviour<CameraFocus>();
        var finish = l.AddState(FinishState).AddBehaviour<CameraToGoal>();
        var ride = l.AddState(RideState).AddBehaviour<FollowBox>();
        // The roller car has stopped at the end of its track: the camera holds still where it is.
        var freeze = l.AddState(FreezeState);
        var longJump = l.AddState(LongJumpState).AddBehaviour<LongJumpFollow>();
        l.DefaultState = follow;

        follow.AddTransition(shop).When(Shop);
        shop.AddTransition(follow).When(Follow);
        fever.AddTransition(follow).When(Follow);
        l.AddAnyStateTransition(fever).When(Fever);
        l.AddAnyStateTransition(finish).When(Finish);
        l.AddAnyStateTransition(ride).When(Ride);
        l.AddAnyStateTransition(freeze).When(Freeze);
        l.AddAnyStateTransition(longJump).When(LongJump);
        return g;
    }
}
