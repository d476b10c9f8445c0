using System.Numerics;
using HeapHop.Engine;
using HeapHop.Game.Gameplay;
using HeapHop.Game.UI;

namespace HeapHop.Game.Frame;

/// <summary>
/// What the components of one run of a scene share: flags one component sets and another reads,
/// the scene's views and managers others look up, the camera's inputs. The session makes a fresh
/// one each time a scene is built (<see cref="GameSession.BeginSceneRun"/>), so a reload starts
/// from nothing the last scene left behind.
/// </summary>
public sealed class RunState
{
    /// <summary>The jump each person in the air is making, for the camera and the finales.</summary>
    public readonly Dictionary<Engine.Animation.Animator, Jump> Flights = new(ReferenceEqualityComparer.Instance);

    /// <summary>The phase views in the order they joined, for fading one out before the next comes in.</summary>
    internal readonly List<IPhaseFade> PhaseViews = new();

    /// <summary>The panel shown last.</summary>
    public ViewScript? ActiveView;

    /// <summary>The scene's shop, set at creation.</summary>
    public ShopView? ShopView;

    public SettingsView? SettingsView;

    /// <summary>A hint is on screen and holds the game stopped.</summary>
    public bool GameGuideHandling;

    /// <summary>The scene's guide manager, if it has one.</summary>
    public GameGuideManager? GameGuides;

    /// <summary>A hint, or the approach to one, wants the taps ignored; whoever else locks them gives them back to this.</summary>
    public bool GuideHoldsTapLock;

    /// <summary>The native ad is open and this attempt's failure counted, since the last retry.</summary>
    public bool FailureShowsAds;

    /// <summary>The hint is on screen and holds the game stopped.</summary>
    public bool UiGuideHandling;

    /// <summary>While set the finale does nothing; the in-game guides hold it while they show.</summary>
    public bool StairsStopMove;

    /// <summary>While set, taps are ignored (exit dialog, guides).</summary>
    public bool TapsLocked;

    public int Accuracy;

    /// <summary>The member whose running state was entered last.</summary>
    public SceneObject? LastRunningPerson;

    /// <summary>The running speed of the current frame.</summary>
    public float FrameRunSpeed;

    /// <summary>
    /// The speed bonus's current multiplier (1 without a bonus). The bonus lives elsewhere; it
    /// hands its multiplier over here so that the run does not depend on it being present.
    /// </summary>
    public Func<float>? SpeedBonusMultiplier;

    public float CameraRunSpeed;

    public bool CameraHasRunSpeed;

    public Matrix4x4 FollowedRunnerMatrix = Matrix4x4.Identity;

    public Quaternion FollowLookRotation = Quaternion.Identity;

    /// <summary>How far the mover backs away along its line of sight so a tall tower fits; 0 when it fits anyway.</summary>
    public float FollowTowerBackOff;

    /// <summary>How far (degrees) the mover tilts up from its usual look down so a tall tower sits in the middle of the picture.</summary>
    public float FollowTowerTilt;

    public bool CameraActive;
}
